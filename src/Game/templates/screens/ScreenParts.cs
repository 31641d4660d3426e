using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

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

    /// <summary>An element whose centre sits at the offset from an anchor point of its parent.</summary>
    public static GameObject Element(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var element = scene.CreateObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return element;
    }

    /// <summary>A filled, rounded shape; only buttons and shades catch the pointer.</summary>
    public static Image Shape(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, float cornerRadius)
    {
        var image = Element(scene, name, parent, anchor, offset, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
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

    /// <summary>A line of text filling its parent, less the margins.</summary>
    public static Text Label(Scene scene, string name, Transform parent, string content, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, float left = 0f, float right = 0f)
    {
        var label = scene.CreateObject(name, parent);
        label.AddComponent<RectTransform>().Stretch(left: left, right: right);
        var text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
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
