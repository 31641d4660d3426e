using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The few builders every screen is made of: a placed element, a rounded shape, a label, fixed or in the UI's language, and a slider.</summary>
public static class UiParts
{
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

    /// <summary>A filled, rounded shape; it lets the pointer through.</summary>
    public static Image Shape(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, float cornerRadius)
    {
        var image = Element(scene, name, parent, anchor, offset, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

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

    /// <summary>A label that shows the text in the UI's language, and shows it anew when the language changes.</summary>
    public static Text Label(Scene scene, string name, Transform parent, UiText content, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, string prefix = "")
    {
        var text = Label(scene, name, parent, "", fontSize, color, alignment);
        var inLanguage = text.GameObject.AddComponent<TextInLanguage>();
        inLanguage.Prefix = prefix;
        inLanguage.Source = content;
        return text;
    }

    /// <summary>
    /// A slider at 0 whose whole area catches the pointer and is what the focus ring goes round:
    /// a rounded track across it, inset by half the knob at each end so the knob stays inside,
    /// filled up to the round knob.
    /// </summary>
    public static Slider Slider(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, SliderLook look)
    {
        var area = Shape(scene, name, parent, anchor, offset, size, Color.White with { A = 0f }, size.Y * 0.5f);
        area.RaycastTarget = true;
        area.GameObject.AddComponent<Button>();
        var track = Shape(scene, "Track", area.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(size.X - look.KnobSize, look.TrackHeight),
            look.Track, look.TrackHeight * 0.5f);
        var fill = Shape(scene, "Fill", track.Transform, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, look.Fill, look.TrackHeight * 0.5f);
        fill.GetComponent<RectTransform>()!.Stretch();
        var knob = Shape(scene, "Knob", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(look.KnobSize), look.Knob, look.KnobSize * 0.5f);
        var slider = area.GameObject.AddComponent<Slider>();
        slider.Track = track.GetComponent<RectTransform>()!;
        slider.Knob = knob.GetComponent<RectTransform>()!;
        slider.Fill = fill;
        slider.Value = 0f;
        return slider;
    }
}

/// <summary>How a slider looks: the track's height, the knob's diameter (canvas units) and their colours.</summary>
public readonly record struct SliderLook(float TrackHeight, float KnobSize, Color Track, Color Fill, Color Knob);
