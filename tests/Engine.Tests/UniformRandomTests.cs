/*
 * Tests the seeded random generator: integer ranges that leave out their maximum, float ranges
 * that include both ends, and the conversion of raw bits to a unit value. The conversions are
 * static and are called with chosen inputs, while drawn values come from generators with fixed
 * seeds, so a failure repeats on the next run. The last test goes through the static GameRandom
 * facade, which creating a host seeds.
 */
using Engine.Core;
using Engine.Hosting;
namespace Engine.Tests;

public class UniformRandomTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(7, 8)]
    [InlineData(0, 10)]
    public void IntRangeCoversMinToMaxLessOne(int min, int max)
    {
        var random = new UniformRandom(3);
        // One flag per possible value: for -3 to 4 there are seven, and a draw of -3 sets index 0.
        var seen = new bool[max - min];

        for (var i = 0; i < 5000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen[value - min] = true;
        }

        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void IntRangeThatIsEmptyGivesMin()
    {
        var random = new UniformRandom(3);

        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }

    [Fact]
    public void UnitDrawTakesAll2To24StepsFromZeroToOneInclusive()
    {
        const float step = 1f / 16777215f;
        Assert.Equal(0f, UniformRandom.UnitFromBits(0u));
        Assert.Equal(0f, UniformRandom.UnitFromBits(0xFFu));
        Assert.Equal(1f, UniformRandom.UnitFromBits(uint.MaxValue));

        var previous = -1f;
        // The shift puts k in the top 24 bits; the low eight do not count, as 0xFF giving 0 shows
        // above. The last k, 16777215, must give exactly 1.
        for (var k = 0u; k < 1u << 24; k++)
        {
            var unit = UniformRandom.UnitFromBits(k << 8);
            // Values must rise strictly, with gaps of at most two steps to leave room for float
            // rounding. The k > 0 guards only the gap test, because the first value follows the -1
            // placeholder.
            if (unit <= previous || unit > 1f || unit - previous > 2f * step && k > 0)
                Assert.Fail($"step {k} gives {unit} after {previous}");
            previous = unit;
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 0.7f)]
    [InlineData(-100f, 0.3f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(0.7f, -3f)]
    public void FloatRangeStaysWithinBothBoundsAndReachesThem(float min, float max)
    {
        Assert.Equal(min, UniformRandom.FromUnit(min, max, 0f));
        Assert.Equal(max, UniformRandom.FromUnit(min, max, 1f));

        var random = new UniformRandom(11);
        // The pair 0.7 and -3 arrives reversed, and Assert.InRange needs the lower bound first.
        var (low, high) = min <= max ? (min, max) : (max, min);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(min, max), low, high);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var first = new UniformRandom(42);
        var second = new UniformRandom(42);
        var other = new UniformRandom(43);
        var differs = false;

        for (var i = 0; i < 1000; i++)
        {
            Assert.Equal(first.Range(0, 1000), second.Range(0, 1000));
            Assert.Equal(first.Range(-1f, 1f), second.Range(-1f, 1f));
            var value = first.Value;
            Assert.Equal(value, second.Value);
            differs |= value != other.Value;
        }

        Assert.True(differs);
    }

    [Fact]
    public void TheHostSeedsTheGameRandomFacade()
    {
        HeadlessHost.ForTests(seed: 9);
        var fromFirst = new[] { GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000) };
        HeadlessHost.ForTests(seed: 9);
        var fromSecond = new[] { GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000) };

        Assert.Equal(fromFirst, fromSecond);
    }
}
