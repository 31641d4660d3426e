using Engine.Desktop.Window;

namespace Desktop.Tests;

public sealed class FramePacingTests
{
    /// <summary>A frame that drew nothing never waits less than a refresh (60 here), so a huge cap cannot make a paused window spin.</summary>
    [Theory]
    // drawn: the cap, none uncapped, the display's rate only where vsync does not wait
    [InlineData(true, false, false, 30, 60, 30)]
    [InlineData(true, false, false, 100_000, 60, 100_000)]
    [InlineData(true, false, false, 0, 60, 0)]
    [InlineData(true, true, true, 0, 60, 0)]
    [InlineData(true, true, false, 0, 144, 144)]
    // drawn nothing: at least a refresh, longer under a lower cap
    [InlineData(false, false, false, 100_000, 60, 60)]
    [InlineData(false, false, false, 0, 60, 60)]
    [InlineData(false, false, false, 30, 60, 30)]
    [InlineData(false, false, false, 1, 60, 1)]
    [InlineData(false, true, true, 0, 144, 144)]
    public void AFrameWaitsForTheRateItsStateAllows(bool drewLast, bool followsDisplay, bool vsyncHolds, int cap, int displayRate, int expected) =>
        Assert.Equal(expected, FramePacing.RateFor(drewLast, followsDisplay, vsyncHolds, cap, displayRate));
}
