using Game.Config;

namespace Game.Session;

/// <summary>The rows of one pile: a way down through the whole pile, and stripes of row patterns.</summary>
public sealed partial class LevelGenerator
{
    // A pile up to 128 layers of 8 blocks keeps its row patterns on the stack.
    private const int MaxPatternCellsOnStack = 1024;

    /// <summary>Piles this tall get a single way down.</summary>
    private const int SingleEnterPileSize = 20;

    /// <summary>Chance that a run repeats one row, by tens of the level id (60 and above share the last).</summary>
    private static readonly float[] SamePatternChances = { 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f };

    /// <summary>
    /// Factor on the draw of a block next to a solid one, by tens of the level id; the smaller it
    /// is, the more solid blocks clump. From level 50 on they no longer clump.
    /// </summary>
    private static readonly float[] ClumpFactors = { 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 1f };

    /// <summary>Fills the rows of pile <paramref name="pileIndex"/> and no others.</summary>
    internal void GenSliceBlock(int[] piles, int pileIndex, int[,] layers)
    {
        var start = 0;
        for (var p = 0; p < pileIndex; p++) start += piles[p];
        var size = piles[pileIndex];
        var end = start + size;
        var enters = DrawEnters(size);

        var cells = size * _blockTotal;
        Span<int> patterns = cells <= MaxPatternCellsOnStack ? stackalloc int[cells] : new int[cells];
        var filled = 0;
        while (filled < size)
        {
            var e = _random.Range(1, size + 1);
            var f = _random.Range(1, 5);
            if (e * f > size) f = (int)MathF.Ceiling((float)size / e);
            var samePattern = _random.Value <= ForLevel(SamePatternChances);
            var patternCount = samePattern ? 1 : e;
            for (var u = 0; u < patternCount; u++) GenRandomBlock(enters, patterns.Slice(u * _blockTotal, _blockTotal));

            var runStart = start + filled;
            for (var t = 0; t < f; t++)
            {
                for (var u = 0; u < e; u++)
                {
                    var row = runStart + t * e + u;
                    if (row >= end) break;
                    var pattern = samePattern ? 0 : u * _blockTotal;
                    for (var c = 0; c < _blockTotal; c++) layers[row, c] = patterns[pattern + c];
                }
            }
            filled += e * f;
        }
    }

    /// <summary>
    /// Block positions kept passable in every row of a pile: one for a tall pile, otherwise one to
    /// just under half the blocks, all different.
    /// </summary>
    internal int[] DrawEnters(int size)
    {
        if (size >= SingleEnterPileSize) return new[] { _random.Range(0, _blockTotal) };

        var n = _random.Range(1, (_blockTotal + 1) / 2);
        Span<int> free = _blockTotal <= MaxPatternCellsOnStack ? stackalloc int[_blockTotal] : new int[_blockTotal];
        for (var i = 0; i < _blockTotal; i++) free[i] = i;
        var left = _blockTotal;
        var enters = new int[n];
        for (var j = 0; j < n; j++)
        {
            var k = _random.Range(0, left);
            enters[j] = free[k];
            free[(k + 1)..left].CopyTo(free[k..]);
            left--;
        }
        return enters;
    }

    /// <summary>
    /// One row of tags into <paramref name="row"/>: the entries passable, every other block solid
    /// with a chance of its own drawn for the row, higher right after a solid block.
    /// </summary>
    internal void GenRandomBlock(int[] enters, Span<int> row)
    {
        var clumpFactor = ForLevel(ClumpFactors);
        var density = _random.Value;
        for (var i = 0; i < _blockTotal; i++)
        {
            if (Array.IndexOf(enters, i) >= 0)
            {
                row[i] = CombatConst.BlockTagPassable;
                continue;
            }
            var x = _random.Value;
            if (i > 0 && row[i - 1] == CombatConst.BlockTagSolid) x *= clumpFactor;
            row[i] = x <= density ? CombatConst.BlockTagSolid : CombatConst.BlockTagPassable;
        }
    }

    /// <summary>The entry of a by-tens table for the level; levels past its end take its last.</summary>
    private float ForLevel(float[] byTens) => byTens[Math.Min(_levelId / 10, byTens.Length - 1)];
}
