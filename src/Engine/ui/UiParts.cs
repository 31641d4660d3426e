using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The few builders every screen is made of: a placed element, a rounded shape and a label, fixed or in the UI's language.</summary>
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
}
