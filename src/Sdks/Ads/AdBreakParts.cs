/*
 * Holds the colours, anchor points and button recipe that AdBreak builds its canvas from. AdBreak
 * imports them statically and passes them to the shape and label helpers of UiParts. Pill combines
 * those same helpers and returns the finished button, so the caller can still set its focus rules
 * or add components to its object.
 */
using System.Numerics;
using static Engine.UI.UiParts;

namespace Sdks.Ads;

/// <summary>The widgets an ad break is built of. Canvas units, y down.</summary>
internal static class AdBreakParts
{
    public static readonly Color Backdrop = new(0.04f, 0.04f, 0.07f);
    public static readonly Color Video = Rgb(0x2E, 0x4A, 0x8C);
    public static readonly Color VideoGlow = Rgb(0x5B, 0x7F, 0xD1);
    public static readonly Color Badge = Rgb(0xFF, 0xC2, 0x33);
    public static readonly Color BadgeInk = Rgb(0x2B, 0x2A, 0x4C);
    public static readonly Color Dial = new(1f, 1f, 1f, 0.16f);
    public static readonly Color Control = new(1f, 1f, 1f, 0.92f);
    public static readonly Color ControlInk = Rgb(0x2B, 0x2A, 0x4C);
    public static readonly Color Download = Rgb(0xFF, 0x6B, 0x4A);
    public static readonly Color DownloadPressed = Rgb(0xC8, 0x4E, 0x33);
    public static readonly Color Track = new(1f, 1f, 1f, 0.25f);
    public static readonly Color Hint = Rgb(0xD8, 0xDA, 0xE6);

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so an offset from BottomCentre
    /// needs a negative y to move up into the parent.
    /// </summary>
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);

    /// <summary>A pill-shaped button with its label in the UI's language.</summary>
    public static Button Pill(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, UiText content, float fontSize, Color labelColor, Action onClick)
    {
        // A corner radius of half the height rounds the ends fully: a height of 112 gives 56.
        var shape = Shape(scene, name, parent, anchor, offset, size, color, size.Y * 0.5f);
        shape.RaycastTarget = true;
        Label(scene, "Text", shape.Transform, content, fontSize, labelColor);
        var button = shape.GameObject.AddComponent<Button>();
        button.Click += onClick;
        return button;
    }

    /// <summary>
    /// Scales channels from 0-255 to 0-1, so 0xFF becomes 1.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
