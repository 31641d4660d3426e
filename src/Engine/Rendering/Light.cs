using Engine.Core;
namespace Engine.Rendering;

public enum LightKind { Directional, Ambient }

/// <summary>A directional light shines along its object's +z; an ambient one lights everything evenly.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
}
