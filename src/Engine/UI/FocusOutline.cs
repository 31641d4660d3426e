using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The ring round the focused button: a bright band edged in dark, so it shows on a light sky,
/// a dark shade and a coloured button alike. It lives on a canvas of its own over every other.
/// </summary>
internal sealed class FocusOutline
{
    /// <summary>Over any canvas a game or an ad makes.</summary>
    public const int CanvasSortOrder = 2000;

    private const float Gap = 6f;
    private const float BandWidth = 7f;
    private const float EdgeWidth = 3f;
    private static readonly Color Band = new(1f, 0.84f, 0.2f);
    private static readonly Color Edge = new(0.1f, 0.1f, 0.2f, 0.85f);

    private GameObject? _root;
    private RectTransform _band = null!;
    private Image _bandImage = null!;
    private RectTransform _edge = null!;
    private Image _edgeImage = null!;

    public void Show(Scene scene, in FocusTarget target)
    {
        if (_root == null || _root.IsDestroyed) Build(scene);
        _root!.SetActive(true);
        Place(_band, _bandImage, target, Gap + BandWidth);
        Place(_edge, _edgeImage, target, Gap + BandWidth + EdgeWidth);
    }

    public void Hide()
    {
        if (_root is { IsDestroyed: false }) _root.SetActive(false);
    }

    private static void Place(RectTransform ring, Image image, in FocusTarget target, float grow)
    {
        ring.AnchoredPosition = target.Rect.Center;
        ring.SizeDelta = new Vector2(target.Rect.Width, target.Rect.Height) + new Vector2(2f * grow);
        image.CornerRadius = target.CornerRadius + grow;
    }

    private void Build(Scene scene)
    {
        _root = scene.CreateObject("FocusOutline");
        _root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        (_edge, _edgeImage) = Ring(scene, "Edge", Edge, EdgeWidth);
        (_band, _bandImage) = Ring(scene, "Band", Band, BandWidth);
    }

    private (RectTransform, Image) Ring(Scene scene, string name, Color color, float width)
    {
        var ring = scene.CreateObject(name, _root!.Transform);
        var rect = ring.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        var image = ring.AddComponent<Image>();
        image.Color = color;
        image.OutlineWidth = width;
        image.RaycastTarget = false;
        return (rect, image);
    }
}
