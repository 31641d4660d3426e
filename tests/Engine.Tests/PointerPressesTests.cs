using Engine.Inputs;
namespace Engine.Tests;

public class PointerPressesTests
{
    /// <summary>
    /// Each case: the events between frames ('d' press, 'u' release, '|' a frame), and the held
    /// state the frames show, one letter a frame ('H' held, '.' not).
    /// </summary>
    [Theory]
    [InlineData("d|||u|", "HHH.")]
    [InlineData("du|||", "H..")]
    [InlineData("du|du|||", "H.H.")]
    [InlineData("dudu|||||", "H.H..")]
    [InlineData("dd|uu|", "H.")]
    [InlineData("u|d|", ".H")]
    [InlineData("d|ud||", "H.H")]
    public void EveryPressAndReleaseShowsForAtLeastOneFrameInOrder(string events, string shown)
    {
        var presses = new PointerPresses();
        var frames = "";
        foreach (var step in events)
        {
            if (step == '|') frames += presses.NextFrame() ? 'H' : '.';
            else presses.Record(step == 'd');
        }

        Assert.Equal(shown, frames);
    }

    [Fact]
    public void AFloodOfTapsBetweenTwoFramesDropsWholeTapsAndEndsInTheLastState()
    {
        var presses = new PointerPresses();
        for (var tap = 0; tap < 100; tap++)
        {
            presses.Record(true);
            presses.Record(false);
        }
        presses.Record(true);

        var frames = "";
        for (var frame = 0; frame < 12; frame++) frames += presses.NextFrame() ? 'H' : '.';

        Assert.Equal("H.H.H.HHHHHH", frames);
    }
}
