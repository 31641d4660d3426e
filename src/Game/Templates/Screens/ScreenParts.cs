using System.Numerics;
using Game.UI;
using static Engine.UI.UiParts;

namespace Game.Templates.Screens;

/// <summary>The pieces the screens are built of, and the colours they share. Canvas units, y down.</summary>
internal static class ScreenParts
{
    public static readonly Color Ink = Rgb(0x2B, 0x2A, 0x4C);
    public static readonly Color Card = Color.White;
    public static readonly Color Pill = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Accent = Rgb(0xFF, 0x6B, 0x4A);
    public static readonly Color Track = Rgb(0xE4, 0xE2, 0xEE);
    public static readonly Color SwitchOn = Rgb(0x22, 0xB8, 0x8C);
    public static readonly Color SwitchOff = Rgb(0xC9, 0xCC, 0xD6);
    public static readonly Color Gold = Rgb(0xFF, 0xC2, 0x33);
    public static readonly Color Strength = Rgb(0xFF, 0xA8, 0x1F);
    public static readonly Color Angry = Rgb(0xF0, 0x2D, 0x3A);
    public static readonly Color HintBack = new(0.1f, 0.1f, 0.2f, 0.55f);
    public static readonly Color ShadowColor = new(0.1f, 0.1f, 0.2f, 0.2f);

    /// <summary>How far a button's shadow lies below it: as far as its label sinks when pressed.</summary>
    public const float ShadowDrop = 6f;

    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>The root of a screen: the whole canvas, however wide or long.</summary>
    public static GameObject ScreenRoot(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    public static Image FullScreen(Scene scene, string name, Transform parent, Color color, bool catchesPointer)
    {
        var shade = scene.CreateObject(name, parent);
        shade.AddComponent<RectTransform>().Stretch();
        var image = shade.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A rounded button standing on its shadow, with a centred label that sinks while pressed.</summary>
    public static (Button Button, Text Label) Button(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 offset,
        Vector2 size, Color color, Color labelColor, float fontSize, Action onClick)
    {
        Shadow(scene, parent, anchor, offset, size);
        var button = ButtonShape(scene, name, parent, anchor, offset, size, color, onClick);
        var label = Label(scene, "Text", button.Transform, "", fontSize, labelColor);
        button.GameObject.AddComponent<TextMoveButtonEvent>().txt = label;
        return (button, label);
    }

    public static Button ButtonShape(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, Action onClick)
    {
        var shape = Shape(scene, name, parent, anchor, offset, size, color, size.Y * 0.5f);
        shape.RaycastTarget = true;
        var button = shape.GameObject.AddComponent<Button>();
        button.Click += onClick;
        return button;
    }

    /// <summary>A soft dark copy of a rounded shape just below it, so light buttons stand out from a light sky.</summary>
    public static void Shadow(Scene scene, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size) =>
        Shape(scene, "Shadow", parent, anchor, offset + new Vector2(0f, ShadowDrop), size, ShadowColor, size.Y * 0.5f);

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
