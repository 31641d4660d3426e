using Raylib_cs;

namespace Engine.Desktop.Fonts;

/// <summary>One glyph's coverage picture (one byte a pixel, rows top down) and where it sits on the line.</summary>
internal readonly record struct GlyphBitmap(int Width, int Height, byte[] Coverage, int OffsetX, int OffsetY, float Advance)
{
    public bool IsBlank => Coverage.AsSpan().IndexOfAnyExcept((byte)0) < 0;
}

/// <summary>
/// Draws the glyph set's pictures for one line height or several: with raylib's TrueType rasteriser from the
/// UI font's data, or, with no font, by blowing up raylib's built-in font by a whole factor so it
/// stays sharp.
/// </summary>
internal static unsafe class GlyphRasterizer
{
    /// <summary>The pictures in the set's order, and the line height they were drawn for; null when the rasteriser refused the font.</summary>
    public static GlyphBitmap[]? Rasterize(UiFontFile font, int lineHeight, out float drawnLineHeight)
    {
        if (font.Data != null)
        {
            drawnLineHeight = lineHeight;
            return FromTrueType(font.Data, font.Glyphs, font.Advances, [lineHeight])?[0];
        }
        return FromBuiltIn(font.Glyphs, lineHeight, out drawnLineHeight);
    }

    /// <summary>The UI font's pictures for each of the line heights, drawn together; null when the rasteriser refused the font or there is none.</summary>
    public static GlyphBitmap[][]? RasterizeTrueType(UiFontFile font, int[] lineHeights) =>
        font.Data == null ? null : FromTrueType(font.Data, font.Glyphs, font.Advances, lineHeights);

    /// <summary>
    /// Glyphs drawn at a time. Each glyph of a large face lies in pages of its own, so the font's
    /// pages are handed back after every few glyphs, once they are drawn at every height asked
    /// for: the start's peak memory then holds a few glyphs' pages of the face, not every glyph's,
    /// and each page is read once for all the heights.
    /// </summary>
    private const int GlyphsPerBatch = 16;

    private static GlyphBitmap[][]? FromTrueType(FontBytes data, GlyphSet set, float[]? advances, int[] lineHeights)
    {
        var codepoints = set.Codepoints;
        var bitmaps = new GlyphBitmap[lineHeights.Length][];
        for (var h = 0; h < bitmaps.Length; h++) bitmaps[h] = new GlyphBitmap[codepoints.Length];
        for (var first = 0; first < codepoints.Length; first += GlyphsPerBatch)
        {
            var count = Math.Min(GlyphsPerBatch, codepoints.Length - first);
            var drawn = true;
            for (var h = 0; h < lineHeights.Length && drawn; h++)
                drawn = DrawBatch(data, codepoints.AsSpan(first, count), advances, first, lineHeights[h], bitmaps[h]);
            data.ReleasePages();
            if (!drawn) return null;
        }
        return bitmaps;
    }

    /// <summary>Draws these glyphs into <paramref name="bitmaps"/> from <paramref name="first"/> on; false when the rasteriser refused the font.</summary>
    private static bool DrawBatch(FontBytes data, ReadOnlySpan<int> codepoints, float[]? advances, int first, int lineHeight, GlyphBitmap[] bitmaps)
    {
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data.Start, data.Length, lineHeight, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return false;
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var glyph = glyphs[i];
                var image = glyph.Image;
                var size = image.Width * image.Height;
                var advance = advances == null ? glyph.AdvanceX : advances[first + i] * lineHeight;
                bitmaps[first + i] = image.Data != null && image.Format == PixelFormat.UncompressedGrayscale && size > 0
                    ? new GlyphBitmap(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, size).ToArray(), glyph.OffsetX, glyph.OffsetY, advance)
                    : new GlyphBitmap(0, 0, [], 0, 0, advance);
            }
            return true;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>raylib's own font is a pixel font: each pixel becomes a square of whole pixels; a pixel of space follows each glyph, as raylib spaces it.</summary>
    private static GlyphBitmap[] FromBuiltIn(GlyphSet set, int lineHeight, out float drawnLineHeight)
    {
        var font = Raylib.GetFontDefault();
        var factor = Math.Max(1, (int)MathF.Round(lineHeight / (float)font.BaseSize));
        drawnLineHeight = font.BaseSize * factor;
        var picture = Raylib.LoadImageFromTexture(font.Texture);
        var colors = Raylib.LoadImageColors(picture);
        try
        {
            var bitmaps = new GlyphBitmap[set.Count];
            for (var i = 0; i < set.Count; i++)
            {
                var index = Raylib.GetGlyphIndex(font, set.Codepoints[i]);
                var source = font.Recs[index];
                var glyph = font.Glyphs[index];
                int width = (int)source.Width * factor, height = (int)source.Height * factor;
                var coverage = new byte[width * height];
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                        coverage[y * width + x] = colors[((int)source.Y + y / factor) * picture.Width + (int)source.X + x / factor].A;
                }
                var advance = (glyph.AdvanceX > 0 ? glyph.AdvanceX : source.Width + 1) * factor;
                bitmaps[i] = new GlyphBitmap(width, height, coverage, glyph.OffsetX * factor, glyph.OffsetY * factor, advance);
            }
            return bitmaps;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
            Raylib.UnloadImage(picture);
        }
    }
}
