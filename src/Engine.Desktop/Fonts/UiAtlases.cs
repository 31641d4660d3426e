namespace Engine.Desktop.Fonts;

/// <summary>
/// The UI font's atlases, one for each line height in window pixels that the texts on screen
/// need, made when first needed, so every size is drawn texel for pixel. When the canvas scale
/// changes, the old atlases go on serving, drawn scaled, until the scale has held for a few
/// frames (a window being dragged to a new size), then are dropped and made anew for the new scale.
/// The atlases own the font's bytes, which they read from whenever they make one, and free them.
/// </summary>
internal sealed class UiAtlases : IDisposable
{
    public const int SteadyFramesBeforeRemaking = 10;
    private const int SmallestLineHeight = 6;
    private const int LargestLineHeight = 256;

    private readonly Dictionary<int, GlyphAtlas> _byLineHeight = new();
    private readonly LogHub _log;
    private UiFontFile _font;
    private float _scale;
    private float _seenScale;
    private int _steadyFrames;

    public UiAtlases(UiFontFile font, LogHub log)
    {
        _font = font;
        _log = log;
    }

    public UiFontFile Font => _font;

    /// <summary>The canvas scale the atlases are made for.</summary>
    public float Scale => _scale;

    /// <summary>The atlas last handed out, which images draw from too so the batch goes on.</summary>
    public GlyphAtlas? Current { get; private set; }

    public void BeginFrame(float canvasScale)
    {
        if (canvasScale != _seenScale)
        {
            _seenScale = canvasScale;
            _steadyFrames = 0;
        }
        else
        {
            _steadyFrames++;
        }
        if (canvasScale == _scale) return;
        if (_byLineHeight.Count > 0 && _steadyFrames < SteadyFramesBeforeRemaking) return;
        DisposeAtlases();
        _scale = canvasScale;
    }

    /// <summary>
    /// Makes the atlases for these line heights (window pixels), none of which it has yet, together, so the font's
    /// pages are read once for all of them. A height whose atlas cannot be made so is left to
    /// <see cref="For"/>, which says why and finds another way.
    /// </summary>
    public void Prepare(List<int> lineHeights)
    {
        var heights = lineHeights.ToArray();
        var drawn = GlyphRasterizer.RasterizeTrueType(_font, heights);
        if (drawn == null) return;
        for (var i = 0; i < heights.Length; i++)
        {
            if (!LooksDrawn(drawn[i])) return;
            if (GlyphAtlas.Build(drawn[i], heights[i], out _) is { } atlas) _byLineHeight[heights[i]] = atlas;
        }
    }

    /// <summary>The line height in window pixels of an atlas for a text of this size in canvas units.</summary>
    public int LineHeightFor(float fontSize) => Math.Clamp((int)MathF.Round(fontSize * _scale), SmallestLineHeight, LargestLineHeight);

    public bool Has(int lineHeight) => _byLineHeight.ContainsKey(lineHeight);

    /// <summary>The atlas for a text of this size in canvas units, or null when no atlas can be made at all.</summary>
    public GlyphAtlas? For(float fontSize)
    {
        var lineHeight = LineHeightFor(fontSize);
        if (!_byLineHeight.TryGetValue(lineHeight, out var atlas))
        {
            atlas = Make(lineHeight);
            if (atlas == null) return Current;
            _byLineHeight[lineHeight] = atlas;
        }
        Current = atlas;
        return atlas;
    }

    /// <summary>
    /// A new atlas, at half the height when the texture would be too large (drawn scaled up); a
    /// font the rasteriser refuses is reported once and replaced by the built-in one.
    /// </summary>
    private GlyphAtlas? Make(int lineHeight)
    {
        for (var height = lineHeight; height >= SmallestLineHeight; height /= 2)
        {
            var bitmaps = GlyphRasterizer.Rasterize(_font, height, out var drawnHeight);
            if (bitmaps == null || !LooksDrawn(bitmaps))
            {
                _log.Error($"raylib could not draw the glyphs of the UI font {_font.Name}; the UI falls back to {UiFontFile.BuiltIn(_font.Glyphs).Name}.");
                _font.Data?.Dispose();
                _font = UiFontFile.BuiltIn(_font.Glyphs);
                bitmaps = GlyphRasterizer.Rasterize(_font, height, out drawnHeight)!;
            }
            var atlas = GlyphAtlas.Build(bitmaps, drawnHeight, out var failure);
            if (atlas != null) return atlas;
            _log.Warning($"UI text at {height} px: {failure}; trying half the size.");
        }
        return null;
    }

    /// <summary>'A' and the first character beyond ASCII came out as pictures, not blanks: the rasteriser did read the font.</summary>
    private bool LooksDrawn(GlyphBitmap[] bitmaps)
    {
        var glyphs = _font.Glyphs;
        if (bitmaps[glyphs.IndexOf('A')].IsBlank) return false;
        foreach (var codepoint in glyphs.BeyondAscii()) return !bitmaps[glyphs.IndexOf(codepoint)].IsBlank;
        return true;
    }

    private void DisposeAtlases()
    {
        foreach (var atlas in _byLineHeight.Values) atlas.Dispose();
        _byLineHeight.Clear();
        Current = null;
    }

    public void Dispose()
    {
        DisposeAtlases();
        _font.Data?.Dispose();
    }
}
