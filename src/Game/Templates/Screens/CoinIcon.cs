using System.Numerics;
using static Engine.UI.UiParts;

namespace Game.Templates.Screens;

/// <summary>
/// A gold coin as the screens draw it: a darker edge under its face gives it thickness, a
/// stamped ring and a square hole read as a coin, and a small shine catches the light.
/// </summary>
internal static class CoinIcon
{
    private static readonly Color Edge = new(0.85f, 0.52f, 0.05f);
    private static readonly Color Face = ScreenParts.Gold;
    private static readonly Color Stamp = new(0.93f, 0.62f, 0.08f);
    private static readonly Color Shine = new(1f, 1f, 0.9f, 0.85f);
    private static readonly Vector2 FaceLift = new(0f, -0.05f);

    /// <summary>A coin of its own, placed in a parent; its root is the edge, and the coin's middle is the root's.</summary>
    public static Image Add(Scene scene, Transform parent, Vector2 anchor, Vector2 offset, float size)
    {
        var edge = Element(scene, "Coin", parent, anchor, offset, new Vector2(size));
        return Paint(scene, edge, size);
    }

    /// <summary>Paints a coin on an element of that size.</summary>
    public static Image Paint(Scene scene, GameObject element, float size)
    {
        var edge = element.AddComponent<Image>();
        edge.Color = Edge;
        edge.CornerRadius = size * 0.5f;
        edge.RaycastTarget = false;
        var t = element.Transform;
        var face = Shape(scene, "Face", t, ScreenParts.Centre, FaceLift * size, new Vector2(size * 0.88f), Face, size * 0.44f).Transform;
        Shape(scene, "Stamp", face, ScreenParts.Centre, Vector2.Zero, new Vector2(size * 0.6f), Stamp, size * 0.3f);
        Shape(scene, "Inside", face, ScreenParts.Centre, Vector2.Zero, new Vector2(size * 0.48f), Face, size * 0.24f);
        Shape(scene, "Hole", face, ScreenParts.Centre, Vector2.Zero, new Vector2(size * 0.18f), Stamp, size * 0.03f);
        Shape(scene, "Shine", face, ScreenParts.Centre, new Vector2(-0.22f, -0.22f) * size, new Vector2(size * 0.14f), Shine, size * 0.07f);
        return edge;
    }
}
