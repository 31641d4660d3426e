using System.Numerics;
using System.Text;
using Engine.Desktop.Fonts;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Image = Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.Canvases;

/// <summary>
/// Step 8's last part: every canvas of the scene over the 3D picture, back to front, in window
/// pixels. Images are rounded rectangles, texts glyph quads, all from one atlas where the sizes
/// allow, so the canvas is one batch. A text too wide or tall for its rect is drawn smaller to fit.
/// A text is laid out again only when its content, its size, its rect or its atlas changes;
/// nothing is allocated otherwise.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    /// <summary>A text not drawn for this many frames gives up its layout.</summary>
    private const int LayoutKeptFrames = 120;

    /// <summary>The size whose atlas images draw from when no text has been drawn yet.</summary>
    private const float FirstAtlasFontSize = 32f;

    /// <summary>A shrunk text fills this share of its box.</summary>
    private const float FitMargin = 0.96f;

    /// <summary>Segments of each rounded corner of a frame: smooth at a button's size.</summary>
    private const int FrameSegments = 16;

    private readonly List<UiDrawItem> _items = new();
    private readonly Dictionary<Text, TextLayout> _layouts = new();
    private readonly List<Text> _unused = new();
    private readonly List<int> _unknown = new();
    private readonly HashSet<int> _reportedUnknown = new();
    private readonly List<int> _missingLineHeights = new();
    private readonly GlyphSet _requested;
    private readonly UiAtlases _atlases;
    private readonly LogHub _log;

    public CanvasRenderer(UiFontFile font, GlyphSet requested, LogHub log)
    {
        _atlases = new UiAtlases(font, log);
        _requested = requested;
        _log = log;
    }

    public UiAtlases Atlases => _atlases;

    public void Draw(Scene scene, long frame)
    {
        Canvas.CollectAllDrawItems(scene, _items);
        if (_items.Count > 0)
        {
            var scale = CanvasScaling.ScaleFor(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            _atlases.BeginFrame(scale);
            PrepareAtlases();
            for (var i = 0; i < _items.Count; i++) DrawItem(_items[i], scale, frame);
            Rlgl.SetTexture(0);
        }
        if (frame % LayoutKeptFrames == 0) ForgetUnusedLayouts(frame);
    }

    /// <summary>The atlases the texts to draw need at their own sizes, made together where several are missing (the first frame, a new scale).</summary>
    private void PrepareAtlases()
    {
        _missingLineHeights.Clear();
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Graphic is not Text { Content.Length: > 0, FontSize: > 0f } text) continue;
            var lineHeight = _atlases.LineHeightFor(text.FontSize);
            if (!_atlases.Has(lineHeight) && !_missingLineHeights.Contains(lineHeight)) _missingLineHeights.Add(lineHeight);
        }
        if (_missingLineHeights.Count > 1) _atlases.Prepare(_missingLineHeights);
    }

    private void DrawItem(in UiDrawItem item, float scale, long frame)
    {
        var color = ToRaylib(item.Color);
        var box = new Rectangle(item.Rect.X * scale, item.Rect.Y * scale, item.Rect.Width * scale, item.Rect.Height * scale);
        var itemScale = Vector2.Abs(item.Scale);
        if (item.Graphic is Image image)
        {
            var atlas = _atlases.Current ?? _atlases.For(FirstAtlasFontSize);
            if (atlas == null) return;
            var radius = image.CornerRadius * scale * MathF.Min(itemScale.X, itemScale.Y);
            if (image.OutlineWidth > 0f)
            {
                DrawFrame(box, radius, image.OutlineWidth * scale, color);
                return;
            }
            RoundedImage.Draw(new UiQuads(atlas.Texture), atlas, box, radius, image.FillAmount, color);
        }
        else if (item.Graphic is Text text && text.Content.Length > 0 && text.FontSize > 0f)
        {
            var fontSize = text.ShrinkToFit ? FittedSize(text, box, scale) : text.FontSize;
            var atlas = _atlases.For(fontSize);
            if (atlas == null) return;
            var layout = LayoutFor(text, atlas);
            layout.LastDrawn = frame;
            var pixelsPerTexel = fontSize * scale / atlas.LineHeight;
            layout.Draw(new UiQuads(atlas.Texture), box, pixelsPerTexel * itemScale.X, pixelsPerTexel * itemScale.Y, text.Alignment, color);
        }
    }

    /// <summary>A band of the given width inside the box, along its rounded edge; raylib's own lines, as the atlas holds no rings.</summary>
    private static void DrawFrame(Rectangle box, float radius, float width, RlColor color)
    {
        width = MathF.Min(width, MathF.Min(box.Width, box.Height) * 0.5f);
        // raylib lays the band outside the rectangle it is given.
        var inner = new Rectangle(box.X + width, box.Y + width, box.Width - 2f * width, box.Height - 2f * width);
        var innerRadius = MathF.Max(0f, MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f) - width);
        var shortSide = MathF.Min(inner.Width, inner.Height);
        var roundness = shortSide > 0f ? Math.Clamp(2f * innerRadius / shortSide, 0f, 1f) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, FrameSegments, width, color);
    }

    /// <summary>
    /// The text's size, made smaller where its lines at that size would be wider or taller than
    /// the box (window pixels); worked out once for each content, size and box.
    /// </summary>
    private float FittedSize(Text text, Rectangle box, float scale)
    {
        if (_layouts.TryGetValue(text, out var kept) && kept.TryGetFitted(text.Content, text.FontSize, box, out var fitted)) return fitted;
        var atlas = _atlases.For(text.FontSize);
        if (atlas == null) return text.FontSize;
        var layout = LayoutFor(text, atlas);
        var pixelsPerTexel = text.FontSize * scale / atlas.LineHeight;
        var width = layout.WidestLine * pixelsPerTexel;
        var height = layout.LineCount * text.FontSize * scale;
        var fit = MathF.Min(1f, MathF.Min(box.Width / MathF.Max(width, 1e-3f), box.Height / MathF.Max(height, 1e-3f)));
        // A little room to spare: the smaller atlas rounds its glyphs' advances its own way.
        fitted = fit < 1f ? text.FontSize * fit * FitMargin : text.FontSize;
        layout.KeepFitted(text.Content, text.FontSize, box, fitted);
        return fitted;
    }

    private TextLayout LayoutFor(Text text, GlyphAtlas atlas)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        if (layout.IsFor(text.Content, atlas)) return layout;
        _unknown.Clear();
        layout.Lay(text.Content, atlas, _atlases.Font.Glyphs, _unknown);
        ReportUnknown(text.Content);
        return layout;
    }

    /// <summary>
    /// A character the game never listed among its glyphs is named once: its text needs adding to
    /// the glyph list. One the font lacks was reported when the font was chosen.
    /// </summary>
    private void ReportUnknown(string content)
    {
        for (var i = 0; i < _unknown.Count; i++)
        {
            var codepoint = _unknown[i];
            if (_requested.IndexOf(codepoint) != _requested.Fallback || !_reportedUnknown.Add(codepoint)) continue;
            _log.Warning($"The UI text \"{content}\" has '{new Rune(codepoint)}' (U+{codepoint:X4}), which is not among the glyphs the game gave the window; it shows as '?'.");
        }
    }

    private void ForgetUnusedLayouts(long frame)
    {
        _unused.Clear();
        foreach (var (text, layout) in _layouts)
        {
            if (frame - layout.LastDrawn >= LayoutKeptFrames) _unused.Add(text);
        }
        for (var i = 0; i < _unused.Count; i++) _layouts.Remove(_unused[i]);
        _unused.Clear();
    }

    public void Dispose() => _atlases.Dispose();

    private static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
