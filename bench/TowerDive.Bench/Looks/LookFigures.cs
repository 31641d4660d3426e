using static TowerDive.Bench.Looks.ColourMath;

namespace TowerDive.Bench.Looks;

/// <summary>What a pixel of the id pass shows: the passable or solid blocks of the layers it tags, the column, the character, the landing mark on the blocks, or anything else.</summary>
public enum PixelKind : byte { Other, Passable, Solid, Character, Mark, Column, Blend }

/// <summary>
/// Figures from frames drawn alike but for what they show: the shaded frame and the id pass, each
/// with and without the character. Pixels as near the border between two kinds as the edge
/// smoothing blends are left out of the blocks' figures, so a loose block's flash or a shard
/// never counts as a block's colour; "typical" is the median, "darkest" and "lightest" the 5th
/// and 95th percentiles, and a lightness spread runs from the 5th percentile of L* to the 95th.
/// </summary>
public sealed class LookFigures(int width, int height)
{
    /// <summary>How far in from its edge the character's outline is looked for, in pixels.</summary>
    public const int OutlineReach = 7;

    /// <summary>How far the edge smoothing blends a pixel with its neighbours; the blocks' figures keep this far from any other kind.</summary>
    public const int SmoothingReach = 2;

    /// <summary>How far round a solid pixel a seam or an edge is looked for, in pixels.</summary>
    public const int SeamReach = 2;

    public readonly record struct BlockFigures(double TypicalContrast, double WorstShadedContrast, Seen Protan, Seen Deutan, int Pixels);

    public readonly record struct Seen(double TypicalContrast, double DeltaE);

    /// <summary>Along the character's edge where the tower is behind it: the share of edge points whose outline reaches 3:1, and the 5th percentile.</summary>
    public readonly record struct OutlineFigures(double ShareAtLeast3, double Fifth, int EdgePoints);

    /// <summary>
    /// How the tower shows its shape, over every standing layer: the share of passable pixels with
    /// a channel at full scale (clipped, so its faces cannot differ), the lightness spreads of the
    /// passable blocks and of the column, the typical L* of the solid blocks, and how their seams
    /// and edges show: the 95th percentile, over solid pixels, of the L* range within
    /// <see cref="SeamReach"/> pixels. The solid figures are NaN with no solid block in sight.
    /// </summary>
    public readonly record struct ShapeFigures(double PassableClipped, double PassableSpread, double ColumnSpread, double SolidLightness, double SolidSeams);

    public static PixelKind Classify(byte r, byte g, byte b)
    {
        if (r < 70 && g < 70 && b < 70) return PixelKind.Other;
        return (Level(r), Level(g), Level(b)) switch
        {
            (1, 0, 0) => PixelKind.Passable,
            (0, 1, 0) => PixelKind.Solid,
            (0, 0, 1) => PixelKind.Character,
            (1, 0, 1) => PixelKind.Mark,
            (1, 1, 0) => PixelKind.Column,
            _ => PixelKind.Blend,
        };
    }

    /// <summary>A channel of the id pass: 1 full, 0 empty, -1 between (a smoothed edge or fog).</summary>
    private static int Level(byte channel) => channel > 190 ? 1 : channel < 90 ? 0 : -1;

    public PixelKind[] Kinds(byte[] ids)
    {
        var kinds = new PixelKind[width * height];
        for (var i = 0; i < kinds.Length; i++) kinds[i] = Classify(ids[4 * i], ids[4 * i + 1], ids[4 * i + 2]);
        return kinds;
    }

    /// <summary>The pixel and every pixel within reach of it (its eight neighbours, by default) are all of this kind.</summary>
    public bool IsClean(PixelKind[] kinds, int x, int y, PixelKind kind, int reach = 1)
    {
        if (x < reach || y < reach || x >= width - reach || y >= height - reach) return false;
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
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
                if (kind is not (PixelKind.Passable or PixelKind.Solid) || !IsClean(kinds, x, y, kind, SmoothingReach)) continue;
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
    /// The shape figures of a frame without the character, from an id pass of every standing layer,
    /// or null when it shows too few passable or column pixels.
    /// </summary>
    public ShapeFigures? Shape(byte[] shaded, PixelKind[] kinds)
    {
        var passable = new List<double>();
        var column = new List<double>();
        // L* of every clean solid pixel, NaN elsewhere, for the seams.
        var solidAt = new double[width * height];
        Array.Fill(solidAt, double.NaN);
        var solid = new List<double>();
        var clipped = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                var kind = kinds[i];
                if (kind is not (PixelKind.Passable or PixelKind.Solid or PixelKind.Column) || !IsClean(kinds, x, y, kind, SmoothingReach)) continue;
                var lightness = ToLab(At(shaded, i)).L;
                if (kind == PixelKind.Passable)
                {
                    passable.Add(lightness);
                    if (shaded[4 * i] == 255 || shaded[4 * i + 1] == 255 || shaded[4 * i + 2] == 255) clipped++;
                }
                else if (kind == PixelKind.Column) column.Add(lightness);
                else
                {
                    solid.Add(lightness);
                    solidAt[i] = lightness;
                }
            }
        }
        if (passable.Count < 50 || column.Count < 50) return null;
        passable.Sort();
        column.Sort();
        solid.Sort();
        var (solidLightness, seams) = solid.Count < 50 ? (double.NaN, double.NaN) : (Percentile(solid, 0.5), Seams(solidAt));
        return new ShapeFigures(clipped / (double)passable.Count, Spread(passable), Spread(column), solidLightness, seams);
    }

    /// <summary>The 95th percentile, over the pixels with a lightness, of the L* range within <see cref="SeamReach"/> of each.</summary>
    private double Seams(double[] lightness)
    {
        var ranges = new List<double>();
        for (var y = SeamReach; y < height - SeamReach; y++)
        {
            for (var x = SeamReach; x < width - SeamReach; x++)
            {
                if (double.IsNaN(lightness[y * width + x])) continue;
                var (lowest, highest) = (double.MaxValue, double.MinValue);
                for (var dy = -SeamReach; dy <= SeamReach; dy++)
                {
                    for (var dx = -SeamReach; dx <= SeamReach; dx++)
                    {
                        var l = lightness[(y + dy) * width + x + dx];
                        if (double.IsNaN(l)) continue;
                        (lowest, highest) = (Math.Min(lowest, l), Math.Max(highest, l));
                    }
                }
                ranges.Add(highest - lowest);
            }
        }
        ranges.Sort();
        return Percentile(ranges, 0.95);
    }

    private static double Spread(List<double> sorted) => Percentile(sorted, 0.95) - Percentile(sorted, 0.05);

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
