using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places a UI element in its parent's rectangle. Anchors are fractions of the parent's size
/// (0,0 is its top-left corner, 1,1 its bottom-right); the element's size is the span between
/// its anchors plus <see cref="SizeDelta"/>; its pivot (a fraction of its own size) sits at the
/// anchor point plus <see cref="AnchoredPosition"/>. The transform's local scale (x, y) scales
/// the element and everything under it about the pivot. Canvas units, y down.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The element's rectangle on the canvas as laid out now, scale included.</summary>
    public UiRect Rect => UiLayout.FrameOf(Transform).Rect;

    /// <summary>The pivot on the canvas; setting it moves the anchored position.</summary>
    public Vector2 Position
    {
        get
        {
            var frame = UiLayout.FrameOf(Transform);
            return frame.ToCanvas(Pivot * frame.Size);
        }
        set
        {
            var parent = Transform.Parent == null ? UiFrame.Screen : UiLayout.FrameOf(Transform.Parent);
            var offset = value - Position;
            AnchoredPosition += new Vector2(
                parent.Scale.X == 0f ? 0f : offset.X / parent.Scale.X,
                parent.Scale.Y == 0f ? 0f : offset.Y / parent.Scale.Y);
        }
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-left - right, -top - bottom);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }
}
