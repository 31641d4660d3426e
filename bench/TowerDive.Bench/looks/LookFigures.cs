using static TowerDive.Looks.ColourMath;

namespace TowerDive.Looks;

/// <summary>What a pixel of the id pass shows: the passable or solid blocks of the top layers, the character, the landing mark on the blocks, or anything else.</summary>
public enum PixelKind : byte { Other, Passable, Solid, Character, Mark, Blend }

/// <summary>
/// Figures from frames drawn alike but for what they show: the shaded frame and the id pass, each
/// with and without the character. Pixels on the border between two kinds (smoothed edges) are
/// left out of the blocks' figures; "typical" is the median, "darkest" and "lightest" the 5th and 95th percentiles.
/// </summary>
public sealed class LookFigures(int width, int height)
{
    /// <summary>How far in from its edge the character's outline is looked for, in pixels.</summary>
    public const int OutlineReach = 7;

    public readonly record struct BlockFigures(double TypicalContrast, double WorstShadedContrast, Seen Protan, Seen Deutan, int Pixels);

    public readonly record struct Seen(double TypicalContrast, double DeltaE);

    /// <summary>Along the character's edge where the tower is behind it: the share of edge points whose outline reaches 3:1, and the 5th percentile.</summary>
    public readonly record struct OutlineFigures(double ShareAtLeast3, double Fifth, int EdgePoints);

    public static PixelKind Classify(byte r, byte g, byte b)
    {
        if (r < 70 && g < 70 && b < 70) return PixelKind.Other;
        if (r > 190 && g < 90 && b < 90) return PixelKind.Passable;
        if (g > 190 && r < 90 && b < 90) return PixelKind.Solid;
        if (b > 190 && r < 90 && g < 90) return PixelKind.Character;
        if (r > 190 && b > 190 && g < 90) return PixelKind.Mark;
        return PixelKind.Blend;
    }

    public PixelKind[] Kinds(byte[] ids)
    {
        var kinds = new PixelKind[width * height];
        for (var i = 0; i < kinds.Length; i++) kinds[i] = Classify(ids[4 * i], ids[4 * i + 1], ids[4 * i + 2]);
        return kinds;
    }

    /// <summary>The pixel and its eight neighbours are all of this kind.</summary>
    public bool IsClean(PixelKind[] kinds, int x, int y, PixelKind kind)
    {
        if (x < 1 || y < 1 || x >= width - 1 || y >= height - 1) return false;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (kinds[(y + dy) * width + x + dx] != kind) return false;
            }
        }
        return true;
    }

    /// <summary>Passable against solid blocks in a frame without the character, or null when either kind is missing.</summary>
    public BlockFigures? Blocks(byte[] shaded, PixelKind[] kinds)
    {
        var passable = new List<Linear>();
        var solid = new List<Linear>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var kind = kinds[y * width + x];
                if (kind is not (PixelKind.Passable or PixelKind.Solid) || !IsClean(kinds, x, y, kind)) continue;
                (kind == PixelKind.Passable ? passable : solid).Add(At(shaded, y * width + x));
            }
        }
        if (passable.Count < 50 || solid.Count < 50) return null;
        var typicalPassable = Median(passable);
        var typicalSolid = Median(solid);
        var p = passable.Select(c => c.Luminance).Order().ToList();
        var s = solid.Select(c => c.Luminance).Order().ToList();
        // The shaded pair closest in luminance: the darkest of the lighter kind against the lightest of the darker.
        // Below 1 when the two overlap.
        var (lighter, darker) = typicalPassable.Luminance >= typicalSolid.Luminance
            ? (Percentile(p, 0.05), Percentile(s, 0.95))
            : (Percentile(s, 0.05), Percentile(p, 0.95));
        var worst = lighter >= darker ? Contrast(lighter, darker) : 1 / Contrast(lighter, darker);
        return new BlockFigures(Contrast(typicalPassable.Luminance, typicalSolid.Luminance), worst,
            SeenAs(typicalPassable, typicalSolid, Vision.Protanopia), SeenAs(typicalPassable, typicalSolid, Vision.Deuteranopia), passable.Count + solid.Count);
    }

    /// <summary>
    /// The character's outline against the tower behind it: at each point of its edge in front of a
    /// block or the landing mark on one, the best contrast of a pixel within <see cref="OutlineReach"/>
    /// of it against what the frame without the character shows there. A two-tone outline passes where either tone stands out.
    /// Edges the character alone does not have are where something in front hides it, and are left out.
    /// </summary>
    public OutlineFigures? Outline(byte[] shaded, PixelKind[] kinds, byte[] shadedBehind, PixelKind[] kindsBehind, PixelKind[] kindsAlone, Vision vision)
    {
        var best = new List<double>();
        for (var y = 1; y < height - 1; y++)
        {
            for (var x = 1; x < width - 1; x++)
            {
                var i = y * width + x;
                // Where a block in front cuts the figure off (its feet on a layer), nothing of the tower is behind the edge.
                if (kinds[i] != PixelKind.Character || !OnEdge(kinds, i) || !OnEdge(kindsAlone, i)) continue;
                var found = 0.0;
                for (var dy = -OutlineReach; dy <= OutlineReach; dy++)
                {
                    for (var dx = -OutlineReach; dx <= OutlineReach; dx++)
                    {
                        int px = x + dx, py = y + dy;
                        if (px < 1 || py < 1 || px >= width - 1 || py >= height - 1) continue;
                        var j = py * width + px;
                        if (kinds[j] != PixelKind.Character) continue;
                        var behind = kindsBehind[j];
                        if (behind is not (PixelKind.Passable or PixelKind.Solid or PixelKind.Mark) || !IsClean(kindsBehind, px, py, behind)) continue;
                        found = Math.Max(found, Contrast(ColourMath.Seen(At(shaded, j), vision).Luminance, ColourMath.Seen(At(shadedBehind, j), vision).Luminance));
                    }
                }
                if (found > 0) best.Add(found);
            }
        }
        if (best.Count < 20) return null;
        best.Sort();
        return new OutlineFigures(best.Count(c => c >= 3.0) / (double)best.Count, Percentile(best, 0.05), best.Count);
    }

    private bool OnEdge(PixelKind[] kinds, int i) =>
        kinds[i - 1] != PixelKind.Character || kinds[i + 1] != PixelKind.Character || kinds[i - width] != PixelKind.Character || kinds[i + width] != PixelKind.Character;

    private static Seen SeenAs(Linear passable, Linear solid, Vision vision)
    {
        var p = ColourMath.Seen(passable, vision);
        var s = ColourMath.Seen(solid, vision);
        return new Seen(Contrast(p.Luminance, s.Luminance), DeltaE2000(ToLab(p), ToLab(s)));
    }

    private static Linear At(byte[] rgba, int pixel) => FromSrgb(rgba[4 * pixel], rgba[4 * pixel + 1], rgba[4 * pixel + 2]);

    private static Linear Median(List<Linear> colours) => new(
        Percentile(colours.Select(c => c.R).Order().ToList(), 0.5),
        Percentile(colours.Select(c => c.G).Order().ToList(), 0.5),
        Percentile(colours.Select(c => c.B).Order().ToList(), 0.5));

    private static double Percentile(List<double> sorted, double share) => sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
}
