using Engine.Core;
namespace Engine.Rendering;

/// <summary>A perspective view along the object's +z, with its +y up.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 100f;
    public Color Background { get; set; } = Color.Black;

    /// <summary>Lit objects fade into the fog from this distance to <see cref="FogEnd"/>, and are not drawn beyond it; 0: no fog.</summary>
    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    /// <summary>The fog's colour at the top of the screen, blending to <see cref="FogBottom"/> at the bottom, so it can match a backdrop.</summary>
    public Color FogTop { get; set; } = Color.White;

    public Color FogBottom { get; set; } = Color.White;

    public bool HasFog => FogEnd > FogStart && FogEnd > 0f;
}
