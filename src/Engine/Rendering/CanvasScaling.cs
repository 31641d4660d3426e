using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The canvas is laid out on a 720 x 1280 portrait reference and scaled by the largest factor at
/// which the whole reference still fits the window; the spare room on the other axis widens (or
/// lengthens) the canvas. Canvas units are window pixels divided by that factor.
/// </summary>
public static class CanvasScaling
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    public static Vector2 Reference => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per canvas unit; a window with no area (minimised) counts as the reference.</summary>
    public static float ScaleFor(Vector2 screenSize) =>
        screenSize.X > 0f && screenSize.Y > 0f
            ? MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight)
            : 1f;

    /// <summary>The canvas's size in canvas units for a window of this size.</summary>
    public static Vector2 CanvasSizeFor(Vector2 screenSize) =>
        screenSize.X > 0f && screenSize.Y > 0f ? screenSize / ScaleFor(screenSize) : Reference;
}
