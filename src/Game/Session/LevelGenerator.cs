using System.Globalization;
using System.Text;

namespace Game.Session;

/// <summary>
/// The layout of solid and passable blocks of a level, from a random source. The layout is cut
/// into piles of consecutive layers: a few big ones first, small ones to fill up, then shuffled;
/// each pile has a way down through it and stripes of row patterns whose variety and clumping of
/// solid blocks grow with the level. The game draws a level's from the engine's unseeded random
/// source, so every play of a level is new, and a daily tower's from one seeded with its date.
/// </summary>
public sealed partial class LevelGenerator
{
    // A pile has at least one layer, so a tower up to this height keeps its pile sizes on the stack.
    private const int MaxPilesOnStack = 256;

    private readonly UniformRandom _random;
    private readonly int _layerTotal;
    private readonly int _blockTotal;
    private readonly int _levelId;
    private readonly bool _traced;

    private static readonly int[] bigNums = { 15, 20, 25, 35, 45 };
    private static readonly float[] bigWeights = { 0.15f, 0.2f, 0.25f, 0.2f, 0.2f };
    private static readonly int[] smallNums = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
    private static readonly float[] smallWeights = { 0.05f, 0.15f, 0.05f, 0.15f, 0.05f, 0.15f, 0.05f, 0.15f, 0.05f, 0.15f };

    /// <summary>
    /// A level's generator; the level picks how varied and clumped its rows are. Untraced, it
    /// leaves out the log's lines about the piles (a layout made again only to check it).
    /// </summary>
    public LevelGenerator(UniformRandom random, int layerTotal, int blockTotal, int levelId, bool traced = true)
    {
        _random = random;
        _layerTotal = layerTotal;
        _blockTotal = blockTotal;
        _levelId = levelId;
        _traced = traced;
    }

    /// <summary>The layout: a row of block tags for every layer, from the top.</summary>
    public int[,] Generate()
    {
        Span<int> drawn = _layerTotal <= MaxPilesOnStack ? stackalloc int[_layerTotal] : new int[_layerTotal];
        var count = 0;
        var sum = 0;
        var tries = GameMgr.BigPileTries(_layerTotal);
        for (var attempt = 0; attempt < tries; attempt++)
        {
            var index = FindBigNumIndex(_random.Value);
            var pile = bigNums[index] + _random.Range(0, 11) - 5;
            if (sum + pile > _layerTotal)
            {
                if (_traced) Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"BigNum:{index}Value:{bigNums[index]}太大了，无法添加"));
                break;
            }
            drawn[count++] = pile;
            sum += pile;
        }
        while (sum < _layerTotal)
        {
            var small = FindSmallNum(sum);
            drawn[count++] = small;
            sum += small;
        }

        var layers = new int[_layerTotal, _blockTotal];
        var piles = new int[count];
        var left = count;
        for (var place = 0; place < count; place++)
        {
            var k = _random.Range(0, left);
            piles[place] = drawn[k];
            drawn[(k + 1)..left].CopyTo(drawn[k..]);
            left--;
        }
        if (_traced) LogPiles(piles);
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
    internal static int FindBigNumIndex(float weight)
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
        var left = _layerTotal - curCount;
        if (left <= 0)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Find Small Error:{curCount} Total:{_layerTotal}"));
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
        var x = _random.Range(0f, total);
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
