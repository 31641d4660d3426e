using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace TowerDive.Bench;

/// <summary>
/// A canvas like the game's screens over play: the level bar, the score, coins, a rounded
/// button, a hint and a settings row, in five type sizes, so the figures include a screen's
/// worth of text and images until the game's own screens take their place.
/// </summary>
internal static class UiSample
{
    /// <summary>Every character the sample shows beyond ASCII, as a launcher passes the game's texts.</summary>
    public const string Glyphs = "长按冲刺关卡设置音效震动皮肤胜利失败";

    /// <summary>The type sizes the sample uses, in canvas units.</summary>
    public static readonly float[] FontSizes = [28f, 36f, 44f, 56f, 120f];

    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject("SampleCanvas");
        root.AddComponent<Canvas>().SortOrder = 10;

        var bar = Panel(root.Transform, "LevelBar", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(460f, 34f), new Color(0f, 0f, 0f, 0.35f), 17f);
        Panel(bar.Transform, "Progress", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(1f, 0.85f, 0.2f), 17f, stretch: true).GetComponent<Image>()!.FillAmount = 0.62f;
        Label(root.Transform, "关卡 12", new Vector2(0.5f, 0f), new Vector2(-290f, 110f), 36f, TextAnchor.MiddleCenter);
        Label(root.Transform, "13", new Vector2(0.5f, 0f), new Vector2(290f, 110f), 36f, TextAnchor.MiddleCenter);
        Label(root.Transform, "88", new Vector2(0.5f, 0f), new Vector2(0f, 250f), 120f, TextAnchor.MiddleCenter);
        var coins = Panel(root.Transform, "Coins", new Vector2(1f, 0f), new Vector2(-110f, 40f), new Vector2(170f, 52f), new Color(0f, 0f, 0f, 0.35f), 26f);
        Label(coins.Transform, "1234", new Vector2(0.5f, 0.5f), Vector2.Zero, 28f, TextAnchor.MiddleCenter);

        Label(root.Transform, "长按冲刺", new Vector2(0.5f, 1f), new Vector2(0f, -330f), 56f, TextAnchor.MiddleCenter);
        var button = Panel(root.Transform, "Button", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(320f, 96f), new Color(0.22f, 0.72f, 0.45f), 48f);
        Label(button.Transform, "设置 皮肤", new Vector2(0.5f, 0.5f), Vector2.Zero, 44f, TextAnchor.MiddleCenter);
        Label(root.Transform, "音效  震动  胜利失败 0123456789", new Vector2(0.5f, 1f), new Vector2(0f, -90f), 28f, TextAnchor.MiddleCenter);
        return root;
    }

    private static GameObject Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius, bool stretch = false)
    {
        var panel = parent.GameObject.Scene.CreateObject(name, parent);
        var rect = panel.AddComponent<RectTransform>();
        if (stretch)
        {
            rect.Stretch();
        }
        else
        {
            rect.AnchorMin = rect.AnchorMax = anchor;
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
        }
        var image = panel.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return panel;
    }

    private static void Label(Transform parent, string content, Vector2 anchor, Vector2 position, float fontSize, TextAnchor alignment)
    {
        var label = parent.GameObject.Scene.CreateObject(content, parent);
        var rect = label.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(600f, fontSize * 1.2f);
        var text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.RaycastTarget = false;
    }
}
