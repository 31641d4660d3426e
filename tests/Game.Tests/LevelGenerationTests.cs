/*
 * Checks the level generator: how many layers and big-pile tries a level gives, how the tower is
 * cut into piles, and which cells of the layout are solid or passable. Most tests build a session
 * object through Generator, which seeds a fresh headless engine and stores the level, then call
 * one generation step and inspect the returned array or the host's log. Pile boundaries are not
 * part of the layout array, so LoggedPiles recovers them from the log and HasOpenColumn uses them
 * to look for a way down. Fixed seeds make the statistical tests repeatable, so their tolerances
 * describe the generator and not the luck of a run.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Hosting;
using Game.Config;
using Game.Session;
using GameSaveData;

namespace Game.Tests;

public class LevelGenerationTests
{
    private const int Solid = CombatConst.BlockTagSolid;
    private const int Passable = CombatConst.BlockTagPassable;
    /// <summary>
    /// Marker for cells that the tested call must leave alone. It has to differ from both block
    /// tags, or a write outside the pile would pass unseen.
    /// </summary>
    private const int Untouched = 7;

    /// <summary>
    /// The rows sit on the bends of the curve: from 20 to 43 the expected count grows by two layers
    /// a level (20 gives 104, 21 gives 106), and from 43 on it stays at 150, even for int.MaxValue,
    /// where unguarded arithmetic would overflow. Zero and negative levels count as level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 3)]
    [InlineData(20, 104, 4)]
    [InlineData(21, 106, 4)]
    [InlineData(27, 118, 4)]
    [InlineData(29, 122, 5)]
    [InlineData(42, 148, 5)]
    [InlineData(43, 150, 5)]
    [InlineData(500, 150, 5)]
    [InlineData(int.MaxValue, 150, 5)]
    [InlineData(0, 60, 3)]
    [InlineData(-7, 60, 3)]
    public void LayerCountAndBigPileTriesFollowTheLevel(int level, int layers, int tries)
    {
        Assert.Equal(layers, GameMgr.CalculateLayer(level));
        Assert.Equal(tries, GameMgr.BigPileTries(layers));
    }

    /// <summary>
    /// Both sides of each step: 90 layers still give 3 tries and 91 give 4, while 120 still give 4
    /// and 121 give 5.
    /// </summary>
    [Theory]
    [InlineData(90, 3)]
    [InlineData(91, 4)]
    [InlineData(120, 4)]
    [InlineData(121, 5)]
    public void BigPileTriesChangeAtTheirBounds(int layers, int tries) =>
        Assert.Equal(tries, GameMgr.BigPileTries(layers));

    /// <summary>
    /// Crosses 8 levels with the 6 block counts from 3 to 8, which makes 48 cases. With 20 seeds in
    /// each, the layout test below examines 960 towers.
    /// </summary>
    public static TheoryData<int, int> LevelsAndBlockCounts()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in new[] { 1, 15, 27, 29, 45, 55, 70, 500 })
        {
            for (var blocks = 3; blocks <= 8; blocks++) data.Add(level, blocks);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndBlockCounts))]
    public void EveryLayoutIsAFullTowerOfPilesEachWithAWayDown(int level, int blocks)
    {
        var layers = GameMgr.CalculateLayer(level);
        for (var seed = 0; seed < 20; seed++)
        {
            var (host, mgr) = Generator(seed, level, layers, blocks);

            var layout = mgr.GenCombatSlices();

            // The array holds tags without pile borders, so the sizes come from the log line
            // written during this same generation.
            var piles = LoggedPiles(host);
            Assert.Equal(layers, piles.Sum());
            Assert.Equal(layers, layout.GetLength(0));
            Assert.Equal(blocks, layout.GetLength(1));
            Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
            // The iterator adds the current pile's size to start before p moves on; the other
            // order would add the next pile's size and read past the array at the end. Sizes 3 and
            // 5 give starts 0 and 3.
            for (int p = 0, start = 0; p < piles.Length; start += piles[p], p++)
            {
                Assert.True(HasOpenColumn(layout, start, piles[p], blocks),
                    $"seed {seed}: pile {p} ({piles[p]} layers from row {start}) has no way down");
            }
            for (var row = 0; row < layers; row++)
            {
                var passable = 0;
                for (var c = 0; c < blocks; c++)
                {
                    Assert.True(layout[row, c] is Solid or Passable, $"seed {seed}: cell {row},{c} is {layout[row, c]}");
                    if (layout[row, c] == Passable) passable++;
                }
                // Weaker than the open column above, but it names the exact row when a layer comes
                // out fully solid.
                Assert.True(passable > 0, $"seed {seed}: layer {row} is all solid");
            }
        }
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(5, 5)]
    [InlineData(19, 8)]
    [InlineData(20, 4)]
    [InlineData(20, 8)]
    [InlineData(45, 7)]
    public void APileKeepsItsEntriesOpenAndWritesOnlyItsOwnRows(int size, int blocks)
    {
        // The tested pile is the middle one, so there are 3 rows before it and 4 after it that a
        // wrong offset would overwrite.
        int[] piles = { 3, size, 4 };
        var total = piles.Sum();
        // Highest number of entries the generator may draw. Piles of 20 or more layers get one;
        // smaller ones go up to half the blocks, rounded up, less one: 3 blocks give 1, 5 give 2
        // and 8 give 3.
        var maxEnters = size >= 20 ? 1 : Math.Max(1, (blocks + 1) / 2 - 1);
        var counts = new HashSet<int>();
        for (var seed = 0; seed < 60; seed++)
        {
            var (_, mgr) = Generator(seed, level: 33, total, blocks);
            var layout = new int[total, blocks];
            for (var row = 0; row < total; row++)
                for (var c = 0; c < blocks; c++) layout[row, c] = Untouched;

            mgr.GenSliceBlock(piles, 1, layout);
            // The same engine seed again: the pile's first draws are its entries.
            var (_, replay) = Generator(seed, level: 33, total, blocks);
            // The replay stands or falls with the draw order: if GenSliceBlock drew anything ahead
            // of its entries, these columns would no longer match the ones it opened.
            var enters = replay.DrawEnters(size);

            Assert.Equal(enters.Length, enters.Distinct().Count());
            Assert.All(enters, e => Assert.InRange(e, 0, blocks - 1));
            counts.Add(enters.Length);
            for (var row = 0; row < total; row++)
            {
                // With a first pile of 3 and a size of 5, the pile owns rows 3 to 7.
                var inPile = row >= piles[0] && row < piles[0] + size;
                for (var c = 0; c < blocks; c++)
                {
                    // Outside the pile nothing may change, an entry column must be passable in
                    // each row of the pile, and the other columns may hold either tag.
                    if (!inPile) Assert.Equal(Untouched, layout[row, c]);
                    else if (enters.Contains(c)) Assert.Equal(Passable, layout[row, c]);
                    else Assert.True(layout[row, c] is Solid or Passable);
                }
            }
        }
        // Over the 60 seeds every count from 1 to the maximum must turn up and no other, so this
        // catches a count that is out of range as well as one that is never drawn. The set is
        // sorted because a HashSet promises no order.
        Assert.Equal(Enumerable.Range(1, maxEnters), counts.Order());
    }

    [Fact]
    public void ABigPileThatOvershootsEndsTheBigPiles()
    {
        for (var seed = 0; seed < 30; seed++)
        {
            // Every big pile has at least 10 layers, so the first try overshoots; trying on would log again.
            var (host, mgr) = Generator(seed, level: 1, layerTotal: 9, blockTotal: 4);

            mgr.GenCombatSlices();

            // Exactly one such line proves that the tries stop at the first overshoot.
            var line = Assert.Single(host.LogLines, l => l.Line.StartsWith("BigNum:", StringComparison.Ordinal));
            Assert.Equal(LogLevel.Info, line.Level);
            var match = Regex.Match(line.Line, "^BigNum:([0-4])Value:([0-9]+)太大了，无法添加$");
            Assert.True(match.Success, line.Line);
            // The logged value must be this table's entry at the logged index, so index 2 has to
            // come with 25.
            int[] bigNums = { 15, 20, 25, 35, 45 };
            Assert.Equal(bigNums[int.Parse(match.Groups[1].Value)], int.Parse(match.Groups[2].Value));
            var piles = LoggedPiles(host);
            Assert.Equal(9, piles.Sum());
            // With the big pile refused, the 9 layers are still filled completely, by piles that
            // fit.
            Assert.All(piles, p => Assert.InRange(p, 1, 9));
        }
    }

    [Fact]
    public void BigPilesThatAllFitLogNothingAboutSize()
    {
        // Five tries of at most 50 layers each always fit in 250.
        var (host, mgr) = Generator(seed: 3, level: 500, layerTotal: 250, blockTotal: 6);

        mgr.GenCombatSlices();

        Assert.DoesNotContain(host.LogLines, l => l.Line.StartsWith("BigNum:", StringComparison.Ordinal));
        Assert.Equal(250, LoggedPiles(host).Sum());
    }

    /// <summary>
    /// The last row is the largest float below 1, so it checks that the highest draw short of 1
    /// still finds an index without logging an error.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 0)]
    [InlineData(0.15f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.7f, 3)]
    [InlineData(0.9f, 4)]
    [InlineData(0.99999994f, 4)]
    public void FindBigNumIndexPicksByCumulativeWeight(float weight, int index)
    {
        // FindBigNumIndex is static, but the engine is needed all the same: its log is where a
        // failed search would show up.
        var (host, mgr) = Generator(seed: 1, level: 1, layerTotal: 60, blockTotal: 3);

        Assert.Equal(index, GameMgr.FindBigNumIndex(weight));
        Assert.Empty(host.LogLines);
    }

    [Theory]
    [InlineData(1f, "Find Error:1")]
    [InlineData(1.5f, "Find Error:1.5")]
    public void FindBigNumIndexAboveAllWeightsLogsAndTakesTheLast(float weight, string line)
    {
        // A unit draw of exactly 1 lands here too: the weights add up to a little under 1 in single precision.
        var (host, mgr) = Generator(seed: 1, level: 1, layerTotal: 60, blockTotal: 3);

        Assert.Equal(4, GameMgr.FindBigNumIndex(weight));
        // Single also demands that the log holds nothing besides this one error.
        Assert.Equal((LogLevel.Error, line), Assert.Single(host.LogLines));
    }

    /// <summary>
    /// curCount is the number of layers already placed. Exactly full (60 of 60) and overfull (75 of
    /// 60) must both end in 0 and an error line, not in a negative size.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(60, 75)]
    public void FindSmallNumWithNothingLeftLogsAndGivesZero(int layerTotal, int curCount)
    {
        var (host, mgr) = Generator(seed: 1, level: 1, layerTotal, blockTotal: 3);

        Assert.Equal(0, mgr.FindSmallNum(curCount));
        Assert.Equal((LogLevel.Error, $"Find Small Error:{curCount} Total:{layerTotal}"), Assert.Single(host.LogLines));
    }

    [Fact]
    public void FindSmallNumFitsWhatIsLeftAndFavoursEvenSizes()
    {
        var (host, mgr) = Generator(seed: 5, level: 1, layerTotal: 60, blockTotal: 3);
        for (var left = 1; left <= 12; left++)
        {
            // With left layers still free the size may not exceed them, nor 10: 4 left allows 1 to
            // 4, and 12 left allows 1 to 10.
            for (var i = 0; i < 200; i++) Assert.InRange(mgr.FindSmallNum(60 - left), 1, Math.Min(10, left));
        }
        var even = 0;
        var odd = 0;
        // With nothing placed all ten sizes fit, five even and five odd, so a ratio near 3 means
        // an even size weighs three times an odd one. About 30,000 even and 10,000 odd draws are
        // expected, which leaves the bounds of 2.8 and 3.2 far outside normal scatter.
        for (var i = 0; i < 40_000; i++)
        {
            if (mgr.FindSmallNum(0) % 2 == 0) even++;
            else odd++;
        }
        Assert.InRange(even / (double)odd, 2.8, 3.2);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void FindSmallNumOnADrawAtTheTopLogsAndTakesTheLastSizeThatFits()
    {
        // With nine sizes that fit, a draw of exactly their total passes every weight by rounding.
        const int seed = 2168589;
        // Guards the hand-picked seed: if the random sequence ever changes, the test stops here
        // instead of running on without reaching the case it is about.
        Assert.Equal(1f, new UniformRandom(seed).Value);
        var (host, mgr) = Generator(seed, level: 1, layerTotal: 60, blockTotal: 3);

        // 51 of 60 layers placed leaves 9, so the last size that fits is 9.
        Assert.Equal(9, mgr.FindSmallNum(51));
        Assert.Equal((LogLevel.Error, "ERROR:-1"), Assert.Single(host.LogLines));
    }

    [Fact]
    public void SolidBlocksClumpMoreUpToLevel49AndNotFromLevel50()
    {
        // Gives the share of solid blocks whose right neighbour is passable. It is taken over
        // 20,000 rows of 8, so up to 140,000 neighbouring pairs; the last block of a row has no
        // neighbour and starts no pair.
        double BreakAfterSolid(int level)
        {
            var (_, mgr) = Generator(seed: 11, level, layerTotal: 60, blockTotal: 8);
            // Allocated once, outside the loop, because stackalloc memory is released only when
            // the method returns.
            Span<int> row = stackalloc int[8];
            int pairs = 0, breaks = 0;
            for (var r = 0; r < 20_000; r++)
            {
                // The empty entry list means no position is forced open, so what is measured is
                // the random clumping alone.
                mgr.GenRandomBlock(Array.Empty<int>(), row);
                for (var i = 1; i < 8; i++)
                {
                    if (row[i - 1] != Solid) continue;
                    pairs++;
                    if (row[i] == Passable) breaks++;
                }
            }
            return breaks / (double)pairs;
        }

        // Factors 1, 0.5, 0.3 and 0.1: a run of solid blocks breaks about 1/3, 1/12, 1/33 and 1/150 of the time.
        var noClump = BreakAfterSolid(55);
        var low = BreakAfterSolid(5);
        var middle = BreakAfterSolid(25);
        var high = BreakAfterSolid(45);
        // Expected shares are about 0.333, 0.083, 0.030 and 0.007, so neighbours differ by a
        // factor of at least 2.7. Asking for a factor of 2 leaves room for scatter.
        Assert.True(noClump > 2 * low && low > 2 * middle && middle > 2 * high,
            $"passable after solid: level 55 {noClump}, 5 {low}, 25 {middle}, 45 {high}");
    }

    [Fact]
    public void RowsRepeatLessAsTheLevelRises()
    {
        // Gives the share of rows equal to the row above them. 40 towers of 150 rows make 40 × 149
        // = 5,960 pairs, including those that straddle two piles.
        double RepeatedRows(int level)
        {
            int pairs = 0, repeats = 0;
            for (var seed = 0; seed < 40; seed++)
            {
                var (_, mgr) = Generator(seed, level, layerTotal: 150, blockTotal: 8);
                var layout = mgr.GenCombatSlices();
                for (var row = 1; row < 150; row++)
                {
                    pairs++;
                    var same = true;
                    // The loop stops at the first differing cell because same is part of its
                    // condition.
                    for (var c = 0; c < 8 && same; c++) same = layout[row, c] == layout[row - 1, c];
                    if (same) repeats++;
                }
            }
            return repeats / (double)pairs;
        }

        var easy = RepeatedRows(5);
        var middle = RepeatedRows(35);
        var hard = RepeatedRows(65);
        Assert.True(easy > middle + 0.05 && middle > hard + 0.05,
            $"repeated rows: level 5 {easy}, 35 {middle}, 65 {hard}");
    }

    [Fact]
    public void ASavedLevelBelowOneGeneratesAsLevelOne()
    {
        // A level below 1 plays as level 1; the difficulty tables must not be indexed with it.
        var (host, mgr) = Generator(seed: 2, level: -35, layerTotal: 60, blockTotal: 5);

        Assert.Equal(60, mgr.GenCombatSlices().GetLength(0));
        Assert.DoesNotContain(host.LogLines, l => l.Level == LogLevel.Error);
    }

    /// <summary>A session object ready to generate, on a fresh engine; no frame is run.</summary>
    private static (HeadlessHost Host, GameMgr Mgr) Generator(int seed, int level, int layerTotal, int blockTotal)
    {
        var host = HeadlessHost.ForTests(seed);
        // The level travels through the saved preferences, since GameMgr is given none here. It
        // must be stored before the generation methods run.
        Prefs.SetInt(PlayerSaver.LevelIdKey, level);
        var mgr = host.Scene.CreateObject("game").AddComponent<GameMgr>();
        // Set directly, so the size need not suit the level: a test can ask for 9 layers at level
        // 1, where CalculateLayer would give 60.
        mgr.layerTotal = layerTotal;
        mgr.blockTotal = blockTotal;
        return (host, mgr);
    }

    private static int[] LoggedPiles(HeadlessHost host)
    {
        // Requires exactly one pile line, so a host may have generated only one tower when this is
        // called; a second would make Single fail.
        var line = Assert.Single(host.LogLines, l => l.Line.StartsWith("Pile Value:", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Matches("^Pile Value:([0-9]+ )*$", line.Line);
        // Each size is followed by a space, so the split leaves an empty last piece that has to be
        // dropped before parsing: "Pile Value:3 15 7 " becomes 3, 15, 7.
        return line.Line["Pile Value:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(int.Parse).ToArray();
    }

    /// <summary>Whether some block position is passable in every row of the pile.</summary>
    private static bool HasOpenColumn(int[,] layout, int start, int size, int blocks)
    {
        // The same column must be open in all rows of the pile. Two rows open at columns 0 and 1
        // respectively each have a gap, yet give no way straight down.
        for (var c = 0; c < blocks; c++)
        {
            var open = true;
            for (var row = start; row < start + size && open; row++) open = layout[row, c] == Passable;
            if (open) return true;
        }
        return false;
    }

    [Fact]
    public void TheGeneratorGivesTheSameLayoutForTheSameRandomSourceAsTheSessionDoes()
    {
        // The session draws from the engine's random source, so a separate UniformRandom with the
        // same seed of 11 matches it only while the session draws nothing before generating.
        var host = GameFixture.Engine(seed: 11);
        var session = GameFixture.UnstartedGame(host, layers: 118, style: 6, blocks: 6);

        var fromSession = session.GenCombatSlices();
        // The block style is not handed over: the layout depends on the random source, layer
        // count, block count and level.
        var fromGenerator = new LevelGenerator(new UniformRandom(11), 118, 6, GameMgr.CurrentLevelId()).Generate();
        var again = new LevelGenerator(new UniformRandom(11), 118, 6, GameMgr.CurrentLevelId()).Generate();

        Assert.Equal(fromGenerator, again);
        Assert.Equal(fromGenerator, fromSession);
    }
}
