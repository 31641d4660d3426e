using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>An element's own space, 0 to Size, and how it maps on to the canvas.</summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    public static UiFrame Screen => new(Vector2.Zero, Vector2.One, CanvasScaling.Reference);

    public Vector2 ToCanvas(Vector2 local) => Origin + Scale * local;

    public UiRect Rect => UiRect.FromCorners(Origin, Origin + Scale * Size);

    /// <summary>The frame of a child laid out in this one.</summary>
    public UiFrame Place(RectTransform child)
    {
        var anchorMin = child.AnchorMin * Size;
        var anchorSpan = (child.AnchorMax - child.AnchorMin) * Size;
        var size = anchorSpan + child.SizeDelta;
        var pivotAt = anchorMin + anchorSpan * child.Pivot + child.AnchoredPosition;
        var localScale = child.Transform.LocalScale;
        var scale = new Vector2(localScale.X, localScale.Y);
        return new UiFrame(Origin + Scale * (pivotAt - scale * child.Pivot * size), Scale * scale, size);
    }
}
