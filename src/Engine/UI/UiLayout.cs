using Engine.Core;
namespace Engine.UI;

/// <summary>Lays out one element by walking up to its canvas; the per-frame passes lay out whole trees top-down instead.</summary>
internal static class UiLayout
{
    public static UiFrame FrameOf(Transform transform)
    {
        var canvas = transform.GameObject.GetComponent<Canvas>();
        if (canvas != null) return canvas.Frame;
        var parent = transform.Parent == null ? UiFrame.Screen : FrameOf(transform.Parent);
        var rect = transform.GameObject.GetComponent<RectTransform>();
        return rect == null ? parent : parent.Place(rect);
    }
}
