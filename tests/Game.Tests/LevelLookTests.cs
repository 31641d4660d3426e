/*
 * Checks that a level's look (block style, block count and colour group) follows from the level id
 * alone. SeededRandom is first compared with System.Random, which then serves as an independent
 * oracle: FindLevel searches with it for a level id whose first three draws have the wanted
 * remainders, and LevelLook.ForLevel must turn that id into the expected look. The last test boots
 * whole games to show that the look stays the same between plays while the layout changes.
 */
using Game.Session;
namespace Game.Tests;

public class LevelLookTests
{
    [Fact]
    public void SeededRandomFollowsTheSubtractiveSequenceOfSystemRandom()
    {
        // The extremes matter because negative seeds have to be folded to positive ones, and
        // int.MinValue has no positive counterpart in an int.
        var seeds = new List<int>
        {
            0, 1, -1, 2, 42, 55, 161803398, -161803398, 123456789, -987654321,
            int.MaxValue, int.MaxValue - 1, int.MinValue, int.MinValue + 1,
        };
        // Seeded itself, so the 200 extra seeds are the same on each run and a failure can be
        // repeated. Next excludes its upper bound, so int.MaxValue comes from the list above.
        var seedSource = new Random(2024);
        for (var i = 0; i < 200; i++) seeds.Add(seedSource.Next(int.MinValue, int.MaxValue));

        foreach (var seed in seeds)
        {
            var oracle = new Random(seed);
            var seeded = new SeededRandom(seed);
            for (var draw = 0; draw < 1000; draw++)
            {
                var expected = oracle.Next();
                var actual = seeded.Next();
                Assert.True(expected == actual, $"seed {seed}, draw {draw}: expected {expected}, got {actual}");
            }
        }
    }

    /// <summary>
    /// The rows lie on both sides of steps of 125: 124 still gives style 1 and 125 gives 2, 374
    /// gives 3 and 375 gives 4. The expected block count is 3 for styles 1 to 3 and equals the
    /// style for 4 and 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3)]
    [InlineData(124, 1, 3)]
    [InlineData(125, 2, 3)]
    [InlineData(374, 3, 3)]
    [InlineData(375, 4, 4)]
    [InlineData(998, 8, 8)]
    [InlineData(999, 8, 8)]
    public void BlockStyleAndCountComeFromTheFirstDraw(int remainder, int blockId, int blockTotal)
    {
        var level = FindLevel(seeded => seeded[0] % 1000 == remainder);

        var look = LevelLook.ForLevel(level);

        Assert.Equal(blockId, look.BlockId);
        Assert.Equal(blockTotal, look.BlockTotal);
    }

    /// <summary>
    /// The group is the remainder divided by 999, times 6, rounded up: 166 gives 0.997 and so 1,
    /// 167 gives 1.003 and so 2. Group 0 needs a remainder of exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(166, 1)]
    [InlineData(167, 2)]
    [InlineData(999, 6)]
    public void ColourGroupComesFromTheThirdDrawNotTheSecond(int remainder, int colorGroup)
    {
        // The second draw must point elsewhere, or taking it by mistake would go unnoticed.
        var level = FindLevel(seeded => seeded[2] % 1000 == remainder
            && (int)MathF.Ceiling(seeded[1] % 1000 / 999f * 6) != colorGroup);

        Assert.Equal(colorGroup, LevelLook.ForLevel(level).ColorGroup);
    }

    /// <summary>The layout is new on every play, the look of the level is not: it owes nothing to the round's random draws.</summary>
    [Theory]
    [InlineData(12)]
    [InlineData(104)]
    public void ALevelLooksTheSameOnEveryPlayWhileItsLayoutIsNew(int level)
    {
        // ToArray below makes each game boot once and in turn, so GameMgr.Instance is read while
        // it still belongs to that boot.
        var plays = new[] { 1, 2 }.Select(seed =>
        {
            var host = GameFixture.Booted(level, seed);
            var game = GameMgr.Instance!;
            var layout = host.LogLines.Single(l => l.Line.StartsWith("SliceLayers:", StringComparison.Ordinal)).Line;
            // The tail of the log line from its last " Layer:" on belongs to the look and is
            // compared between the plays.
            var look = layout[layout.LastIndexOf(" Layer:", StringComparison.Ordinal)..];
            return (Look: (game.blockId, game.blockTotal, look), Layout: layout);
        }).ToArray();

        Assert.Equal(plays[0].Look, plays[1].Look);
        // The whole line is compared, but its tail has just been found equal, so the difference
        // must lie in the part before it.
        Assert.NotEqual(plays[0].Layout, plays[1].Layout);
    }

    /// <summary>The first level id whose first three seeded values (from the independent oracle) satisfy the test.</summary>
    private static int FindLevel(Func<int[], bool> test)
    {
        // Trying ids in order is enough: one remainder in a thousand turns up after about a
        // thousand ids on average. Array initialisers run from left to right, so index 0 is the
        // first draw.
        for (var level = 1; level < 10_000_000; level++)
        {
            var oracle = new Random(level);
            if (test(new[] { oracle.Next(), oracle.Next(), oracle.Next() })) return level;
        }
        throw new InvalidOperationException("No level id found with the wanted draws.");
    }
}
