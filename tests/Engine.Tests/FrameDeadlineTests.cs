/*
 * Tests FrameDeadlines without real time: a fake clock moves only when a test adds work to Now or
 * when a wait sleeps on it. Each test alternates work and WaitForNext, as a game loop would, and
 * judges the pacing by the clock's readings and its count of sleeps. Times are in ticks of one
 * microsecond.
 */
using Engine.Hosting;

namespace Engine.Tests;

public class FrameDeadlineTests
{
    /// <summary>Time passes only through the frames' work and the sleeps, each of which overshoots a little.</summary>
    private sealed class FakeClock(long overshoot) : IPacingClock
    {
        public long TicksPerSecond => 1_000_000;
        public long Now { get; set; }
        public int Sleeps { get; private set; }

        public void Sleep(long ticks)
        {
            // A wait that is already late has to skip the sleep, since asking for zero or fewer
            // ticks fails the test.
            Assert.True(ticks > 0);
            Sleeps++;
            Now += ticks + overshoot;
        }
    }

    [Theory]
    [InlineData(60, 3_000, 0)]
    [InlineData(60, 3_000, 1_000)]
    [InlineData(60, 15_000, 300)]
    [InlineData(30, 20_000, 1_000)]
    public void FramesKeepTheRateWithOneSleepEachWhateverTheSleepsOvershoot(int rate, long work, long overshoot)
    {
        var clock = new FakeClock(overshoot);
        var deadlines = new FrameDeadlines(clock);
        const int frames = 600;
        deadlines.WaitForNext(rate);
        var begun = clock.Now;
        for (var i = 0; i < frames; i++)
        {
            clock.Now += work;
            deadlines.WaitForNext(rate);
        }
        var seconds = (clock.Now - begun) / (double)clock.TicksPerSecond;
        // At 60 the 600 frames should take about 10 seconds. If a 1,000 tick overshoot were added
        // to each frame, frames would last about 17,666 ticks and the rate would fall to 56.6,
        // outside the one percent allowed.
        Assert.InRange(frames / seconds, rate * 0.99, rate * 1.01);
        Assert.InRange(clock.Sleeps, 1, frames);
    }

    [Fact]
    public void ALongFrameIsFollowedAtOnceAndThenByTheRateAgainWithoutARush()
    {
        var clock = new FakeClock(0);
        var deadlines = new FrameDeadlines(clock);
        deadlines.WaitForNext(60);
        clock.Now += 100_000;
        var afterLong = deadlines.WaitForNext(60);
        Assert.Equal(clock.Now, afterLong);
        var starts = new List<long>();
        for (var i = 0; i < 5; i++)
        {
            clock.Now += 1_000;
            starts.Add(deadlines.WaitForNext(60) - afterLong);
        }
        // The steps are 1,000,000 / 60 = 16,666 ticks, counted from the end of the long frame. Had
        // the missed deadlines been kept, the next frames would start only 1,000 ticks apart until
        // they caught up.
        Assert.Equal([16_666, 33_332, 49_998, 66_664, 83_330], starts);
    }

    [Fact]
    public void NoRateNeverSleeps()
    {
        var clock = new FakeClock(0);
        var deadlines = new FrameDeadlines(clock);
        for (var i = 0; i < 100; i++)
        {
            clock.Now += 10;
            Assert.Equal(clock.Now, deadlines.WaitForNext(0));
        }
        Assert.Equal(0, clock.Sleeps);
    }
}
