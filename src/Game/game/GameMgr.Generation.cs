using System.Globalization;
using System.Text;
using Engine;

namespace Game;

/// <summary>
/// The layer count of a level and the layout of solid and passable blocks. The layout is cut into
/// piles of consecutive layers: a few big ones first, small ones to fill up, then shuffled. It is
/// drawn from the engine's unseeded random draws, so every play of a level is new.
/// </summary>
public sealed partial class GameMgr
{
    // A pile has at least one layer, so a tower up to this height keeps its pile sizes on the stack.
    private const int MaxPilesOnStack = 256;

    private readonly int[] bigNums = { 15, 20, 25, 35, 45 };
    private readonly float[] bigWeights = { 0.15f, 0.2f, 0.25f, 0.2f, 0.2f };
    private readonly int[] smallNums = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
    private readonly float[] smallWeights = { 0.05f, 0.15f, 0.05f, 0.15f, 0.05f, 0.15f, 0.05f, 0.15f, 0.05f, 0.15f };

    /// <summary>
    /// Layers of a level: the table for the first levels, then two more per level up to the cap.
    /// A level below 1 plays as level 1.
    /// </summary>
    public static int CalculateLayer(int combatId)
    {
        var table = CombatConst.CombatLayerNum;
        if (combatId < 1) combatId = 1;
        if (combatId <= table.Length) return table[combatId - 1];
        // In long arithmetic: a huge saved level must still hit the cap, not wrap round.
        var grown = table[^1] + 2L * (combatId - table.Length);
        return (int)Math.Min(grown, CombatConst.CombatMaxLayerNum);
    }

    /// <summary>Big piles to try: taller towers get more of them.</summary>
    internal static int BigPileTries(int layers) => layers <= 90 ? 3 : layers > 120 ? 5 : 4;

    /// <summary>The layout, <see cref="layerTotal"/> rows from the top by <see cref="blockTotal"/> block tags.</summary>
    public int[,] GenCombatSlices()
    {
        Span<int> drawn = layerTotal <= MaxPilesOnStack ? stackalloc int[layerTotal] : new int[layerTotal];
        var count = 0;
        var sum = 0;
        var tries = BigPileTries(layerTotal);
        for (var attempt = 0; attempt < tries; attempt++)
        {
            var index = FindBigNumIndex(GameRandom.Value);
            var pile = bigNums[index] + GameRandom.Range(0, 11) - 5;
            if (sum + pile > layerTotal)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"BigNum:{index}Value:{bigNums[index]}太大了，无法添加"));
                break;
            }
            drawn[count++] = pile;
            sum += pile;
        }
        while (sum < layerTotal)
        {
            var small = FindSmallNum(sum);
            drawn[count++] = small;
            sum += small;
        }

        var layers = new int[layerTotal, blockTotal];
        var piles = new int[count];
        var left = count;
        for (var place = 0; place < count; place++)
        {
            var k = GameRandom.Range(0, left);
            piles[place] = drawn[k];
            drawn[(k + 1)..left].CopyTo(drawn[k..]);
            left--;
        }
        LogPiles(piles);
        for (var p = 0; p < piles.Length; p++) GenSliceBlock(piles, p, layers);
        return layers;
    }

    private static void LogPiles(int[] piles)
    {
        var line = new StringBuilder("Pile Value:", 16 + 4 * piles.Length);
        for (var p = 0; p < piles.Length; p++) line.Append(CultureInfo.InvariantCulture, $"{piles[p]} ");
        Log.Info(line.ToString());
    }

    /// <summary>Index of the big pile that a unit draw picks by the weights.</summary>
    internal int FindBigNumIndex(float weight)
    {
        var w = weight;
        for (var i = 0; i < bigNums.Length; i++)
        {
            if (w <= bigWeights[i]) return i;
            w -= bigWeights[i];
        }
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Find Error:{weight}"));
        return bigNums.Length - 1;
    }

    /// <summary>
    /// Size of the next small pile, drawn by weight among the sizes that still fit; 0 when the
    /// tower is already full.
    /// </summary>
    internal int FindSmallNum(int curCount)
    {
        var left = layerTotal - curCount;
        if (left <= 0)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Find Small Error:{curCount} Total:{layerTotal}"));
            return 0;
        }

        var total = 0f;
        var lastFit = 0;
        for (var i = 0; i < smallNums.Length; i++)
        {
            if (smallNums[i] > left) continue;
            total += smallWeights[i];
            lastFit = smallNums[i];
        }
        var x = GameRandom.Range(0f, total);
        for (var i = 0; i < smallNums.Length; i++)
        {
            if (smallNums[i] > left) continue;
            if (x <= smallWeights[i]) return smallNums[i];
            x -= smallWeights[i];
        }
        // Only rounding gets here, on a draw at the very top: the last size that fits is as good as any.
        Log.Error("ERROR:-1");
        return lastFit;
    }
}
