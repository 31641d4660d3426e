using Engine.Desktop.Fonts;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.Canvases;

/// <summary>
/// An image as nine quads: four corners from the atlas's quarter disc, flipped as needed, four
/// edges and the middle from its solid side, so every edge is smoothed alike. A fill amount
/// below 1 cuts the shape off at that fraction of its width, from the left.
/// </summary>
internal static class RoundedImage
{
    public static void Draw(in UiQuads quads, GlyphAtlas atlas, Rectangle pixels, float radius, float fillAmount, RlColor color)
    {
        if (fillAmount <= 0f || pixels.Width <= 0f || pixels.Height <= 0f) return;
        float x0 = pixels.X, y0 = pixels.Y, x3 = pixels.X + pixels.Width, y3 = pixels.Y + pixels.Height;
        var clip = x0 + pixels.Width * fillAmount;
        var solid = atlas.Solid;
        radius = MathF.Min(radius, MathF.Min(pixels.Width, pixels.Height) * 0.5f);
        if (radius < 0.5f)
        {
            quads.DrawClipped(x0, y0, x3, y3, solid.X, solid.Y, solid.X, solid.Y, color, clip);
            return;
        }
        var corner = atlas.CornerFor(radius);
        // The disc's outer and inner texel lines, and one past the inner where its solid column and row run.
        float outerU = corner.X, innerU = corner.X + corner.Radius, outerV = corner.Y, innerV = corner.Y + corner.Radius;
        float solidU = innerU + 1f, solidV = innerV + 1f;
        float x1 = x0 + radius, x2 = x3 - radius, y1 = y0 + radius, y2 = y3 - radius;

        quads.DrawClipped(x0, y0, x1, y1, outerU, outerV, innerU, innerV, color, clip);
        quads.DrawClipped(x1, y0, x2, y1, solidU, outerV, solidU, innerV, color, clip);
        quads.DrawClipped(x2, y0, x3, y1, innerU, outerV, outerU, innerV, color, clip);

        quads.DrawClipped(x0, y1, x1, y2, outerU, solidV, innerU, solidV, color, clip);
        quads.DrawClipped(x1, y1, x2, y2, solidU, solidV, solidU, solidV, color, clip);
        quads.DrawClipped(x2, y1, x3, y2, innerU, solidV, outerU, solidV, color, clip);

        quads.DrawClipped(x0, y2, x1, y3, outerU, innerV, innerU, outerV, color, clip);
        quads.DrawClipped(x1, y2, x2, y3, solidU, innerV, solidU, outerV, color, clip);
        quads.DrawClipped(x2, y2, x3, y3, innerU, innerV, outerU, outerV, color, clip);
    }
}
