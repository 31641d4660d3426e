using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Engine.Desktop.Fonts;

/// <summary>A glyph in the atlas: the texels to draw (a transparent texel of border included), where they go from the pen, and how far the pen moves.</summary>
internal readonly record struct AtlasGlyph(Rectangle Source, Vector2 Offset, float Advance)
{
    public bool IsVisible => Source.Width > 0f;
}

/// <summary>A quarter disc of one radius, for rounded corners: the disc's square, solid on its right and bottom edges and beyond them.</summary>
internal readonly record struct CornerSprite(float Radius, float X, float Y);

/// <summary>
/// One texture with the glyph set drawn for one line height, the corner shapes of rounded images
/// and a solid texel, so that a whole canvas, text and images alike, goes to the GPU as one batch.
/// White everywhere, coverage in alpha.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Radii of the corner shapes: a corner is drawn from the next larger one, at most halving it, so its smoothed edge stays about a pixel wide.</summary>
    public static readonly int[] CornerRadii = [4, 8, 16, 32, 64, 128];

    private const int Padding = 2;
    private const int SolidExtension = 2;
    private const int MaxSide = 8192;

    private readonly AtlasGlyph[] _glyphs;
    private readonly CornerSprite[] _corners;

    private GlyphAtlas(Texture2D texture, float lineHeight, AtlasGlyph[] glyphs, CornerSprite[] corners)
    {
        Texture = texture;
        LineHeight = lineHeight;
        _glyphs = glyphs;
        _corners = corners;
        Solid = new Vector2(corners[0].X + corners[0].Radius + 1f, corners[0].Y + corners[0].Radius + 1f);
    }

    public Texture2D Texture { get; }

    /// <summary>The line height, in texels, the glyphs were drawn for.</summary>
    public float LineHeight { get; }

    /// <summary>A texel inside the solid area, for flat fills.</summary>
    public Vector2 Solid { get; }

    public AtlasGlyph Glyph(int index) => _glyphs[index];

    /// <summary>The smallest corner shape at least as large as the radius (the largest for larger radii).</summary>
    public CornerSprite CornerFor(float radius)
    {
        for (var i = 0; i < _corners.Length; i++)
        {
            if (_corners[i].Radius >= radius) return _corners[i];
        }
        return _corners[^1];
    }

    /// <summary>Packs the pictures and the shapes into a texture, or gives the reason it could not.</summary>
    public static GlyphAtlas? Build(GlyphBitmap[] glyphs, float lineHeight, out string failure)
    {
        var pictures = new List<Picture>(glyphs.Length + CornerRadii.Length);
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (!glyphs[i].IsBlank) pictures.Add(new Picture(i, glyphs[i].Width, glyphs[i].Height, glyphs[i].Coverage));
        }
        for (var i = 0; i < CornerRadii.Length; i++)
        {
            var side = CornerRadii[i] + SolidExtension;
            var disc = new byte[side * side];
            QuarterDisc(CornerRadii[i], disc);
            pictures.Add(new Picture(-1 - i, side, side, disc));
        }
        pictures.Sort(static (a, b) => b.Height.CompareTo(a.Height));

        var width = SideFor(pictures);
        var places = new (int X, int Y)[pictures.Count];
        int x = 0, y = 0, shelf = 0;
        for (var i = 0; i < pictures.Count; i++)
        {
            var cellWidth = pictures[i].Width + 2 * Padding;
            if (x + cellWidth > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            places[i] = (x + Padding, y + Padding);
            x += cellWidth;
            shelf = Math.Max(shelf, pictures[i].Height + 2 * Padding);
        }
        var height = (y + shelf + 3) & ~3;
        if (height > MaxSide)
        {
            failure = $"the glyphs need a {width}x{height} texture, more than {MaxSide} texels high";
            return null;
        }

        var atlasGlyphs = new AtlasGlyph[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++) atlasGlyphs[i] = new AtlasGlyph(default, Vector2.Zero, glyphs[i].Advance);
        var corners = new CornerSprite[CornerRadii.Length];
        for (var i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            var (left, top) = places[i];
            if (picture.Owner >= 0)
            {
                var glyph = glyphs[picture.Owner];
                atlasGlyphs[picture.Owner] = new AtlasGlyph(new Rectangle(left - 1, top - 1, picture.Width + 2, picture.Height + 2),
                    new Vector2(glyph.OffsetX - 1, glyph.OffsetY - 1), glyph.Advance);
            }
            else
            {
                var corner = -1 - picture.Owner;
                corners[corner] = new CornerSprite(CornerRadii[corner], left, top);
            }
        }

        var texture = Upload(pictures, places, width, height);
        if (texture.Id == 0)
        {
            failure = $"the graphics driver refused a {width}x{height} texture";
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        failure = "";
        return new GlyphAtlas(texture, lineHeight, atlasGlyphs, corners);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    /// <summary>
    /// The pictures drawn at their places into a texture. The texels are needed only until the
    /// driver has its copy, so they are taken outside the collected heap and handed back at once.
    /// </summary>
    private static Texture2D Upload(List<Picture> pictures, (int X, int Y)[] places, int width, int height)
    {
        // Two bytes a texel, white and coverage, as raylib's grey-alpha format has them.
        var count = width * height * 2;
        var data = (byte*)NativeMemory.Alloc((nuint)count);
        try
        {
            var texels = new Span<byte>(data, count);
            MemoryMarshal.Cast<byte, ushort>(texels).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
            for (var i = 0; i < pictures.Count; i++)
            {
                var picture = pictures[i];
                var (left, top) = places[i];
                var coverage = picture.Coverage;
                for (var row = 0; row < picture.Height; row++)
                {
                    var from = row * picture.Width;
                    var to = ((top + row) * width + left) * 2 + 1;
                    for (var column = 0; column < picture.Width; column++) texels[to + column * 2] = coverage[from + column];
                }
            }
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <summary>A power of two about square for the pictures' area, and at least as wide as the widest.</summary>
    private static int SideFor(List<Picture> pictures)
    {
        long area = 0;
        var widest = 0;
        foreach (var picture in pictures)
        {
            area += (long)(picture.Width + 2 * Padding) * (picture.Height + 2 * Padding);
            widest = Math.Max(widest, picture.Width + 2 * Padding);
        }
        var side = 64;
        while (side < MaxSide && ((long)side * side < area * 5 / 4 || side < widest)) side *= 2;
        return side;
    }

    /// <summary>
    /// A disc of the radius centred on the picture's point (radius, radius), its top-left quarter
    /// shown, its edge smoothed over one texel; the columns and rows past the centre are solid.
    /// </summary>
    private static void QuarterDisc(int radius, Span<byte> coverage)
    {
        var side = radius + SolidExtension;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var dx = MathF.Min(x + 0.5f - radius, 0f);
                var dy = MathF.Min(y + 0.5f - radius, 0f);
                var inside = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                coverage[y * side + x] = (byte)MathF.Round(inside * 255f);
            }
        }
    }

    /// <summary>A picture to pack; its owner is the glyph's index, or -1 - n for the n-th corner shape.</summary>
    private readonly record struct Picture(int Owner, int Width, int Height, byte[] Coverage);
}
