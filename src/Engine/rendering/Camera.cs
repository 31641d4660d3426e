namespace Engine;

/// <summary>A perspective view along the object's +z, with its +y up.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 100f;
    public Color Background { get; set; } = Color.Black;
}
