using Engine.Core;
using Engine.Rendering;
namespace Engine.UI;

/// <summary>Something drawn on a canvas; when it is a raycast target, it catches the pointer over its rectangle.</summary>
public abstract class Graphic : Component
{
    private protected Graphic() { }

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
}
