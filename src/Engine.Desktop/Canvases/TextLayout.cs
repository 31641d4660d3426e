using System.Text;
using Engine.Desktop.Fonts;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.Canvases;

/// <summary>
/// A text's glyphs placed on their lines in atlas texels, kept until its content or its atlas
/// changes; drawing it is then only the quads, scaled to the size on screen and aligned in its box.
/// </summary>
internal sealed class TextLayout
{
    private int[] _glyphs = new int[16];
    private float[] _pens = new float[16];
    private int[] _lines = new int[16];
    private float[] _lineWidths = new float[4];
    private int _count;
    private int _lineCount;

    public string Content { get; private set; } = "";
    public GlyphAtlas? Atlas { get; private set; }
    public long LastDrawn { get; set; }

    /// <summary>The widest line, in atlas texels.</summary>
    public float WidestLine { get; private set; }

    public int LineCount => _lineCount;

    // The size that fitted the content into its box last time, kept so a shrunk text is laid out only once.
    private string? _fittedContent;
    private float _fittedFrom;
    private float _fittedBoxWidth;
    private float _fittedBoxHeight;
    private float _fittedSize;

    /// <summary>The size worked out for this content, nominal size and box, if it was.</summary>
    public bool TryGetFitted(string content, float fontSize, Rectangle box, out float fitted)
    {
        fitted = _fittedSize;
        return (ReferenceEquals(content, _fittedContent) || content == _fittedContent) && fontSize == _fittedFrom && box.Width == _fittedBoxWidth && box.Height == _fittedBoxHeight;
    }

    public void KeepFitted(string content, float fontSize, Rectangle box, float fitted)
    {
        _fittedContent = content;
        _fittedFrom = fontSize;
        _fittedBoxWidth = box.Width;
        _fittedBoxHeight = box.Height;
        _fittedSize = fitted;
    }

    public bool IsFor(string content, GlyphAtlas atlas) =>
        Atlas == atlas && (ReferenceEquals(content, Content) || content == Content);

    /// <summary>Places the content's glyphs; characters the set lacks are added to <paramref name="unknown"/> (drawn as '?').</summary>
    public void Lay(string content, GlyphAtlas atlas, GlyphSet set, List<int> unknown)
    {
        Content = content;
        Atlas = atlas;
        _count = 0;
        _lineCount = 0;
        WidestLine = 0f;
        var pen = 0f;
        Grow(ref _glyphs, content.Length);
        Grow(ref _pens, content.Length);
        Grow(ref _lines, content.Length);
        for (var i = 0; i < content.Length;)
        {
            Rune.DecodeFromUtf16(content.AsSpan(i), out var rune, out var used);
            i += used;
            if (rune.Value == '\n')
            {
                EndLine(pen);
                pen = 0f;
                continue;
            }
            if (Rune.IsControl(rune)) continue;
            var glyph = set.IndexOf(rune.Value);
            if (glyph == set.Fallback && rune.Value != '?') unknown.Add(rune.Value);
            _glyphs[_count] = glyph;
            _pens[_count] = pen;
            _lines[_count] = _lineCount;
            _count++;
            pen += atlas.Glyph(glyph).Advance;
        }
        EndLine(pen);
    }

    /// <summary>Draws into the box (window pixels) at <paramref name="scaleX"/>, <paramref name="scaleY"/> pixels per atlas texel.</summary>
    public void Draw(in UiQuads quads, Rectangle box, float scaleX, float scaleY, TextAnchor alignment, RlColor color)
    {
        var atlas = Atlas!;
        var lineHeight = atlas.LineHeight * scaleY;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = box.Y + (box.Height - lineHeight * _lineCount) * row * 0.5f;
        // Drawn at the atlas's own size, whole pixels keep the glyphs exactly as they were rasterised.
        var exact = MathF.Abs(scaleX - 1f) < 1e-3f && MathF.Abs(scaleY - 1f) < 1e-3f;
        var line = -1;
        var left = 0f;
        var lineTop = 0f;
        for (var i = 0; i < _count; i++)
        {
            if (_lines[i] != line)
            {
                line = _lines[i];
                left = box.X + (box.Width - _lineWidths[line] * scaleX) * column * 0.5f;
                lineTop = top + line * lineHeight;
                if (exact)
                {
                    left = MathF.Round(left);
                    lineTop = MathF.Round(lineTop);
                }
            }
            var glyph = atlas.Glyph(_glyphs[i]);
            if (!glyph.IsVisible) continue;
            var source = glyph.Source;
            var x = left + (_pens[i] + glyph.Offset.X) * scaleX;
            // Pens move by fractions of a pixel; at the atlas's own size each glyph still lands on whole pixels.
            if (exact) x = MathF.Round(x);
            var y = lineTop + glyph.Offset.Y * scaleY;
            quads.Draw(x, y, x + source.Width * scaleX, y + source.Height * scaleY,
                source.X, source.Y, source.X + source.Width, source.Y + source.Height, color);
        }
    }

    private void EndLine(float width)
    {
        Grow(ref _lineWidths, _lineCount + 1);
        _lineWidths[_lineCount] = width;
        WidestLine = MathF.Max(WidestLine, width);
        _lineCount++;
    }

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length) Array.Resize(ref array, Math.Max(length, array.Length * 2));
    }
}
