/*
 * Checks that a key pressed on the host reads as down in the next frame run and in that frame
 * only.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;

namespace Engine.Tests;

public class InputTests
{
    private readonly HeadlessHost _host = HeadlessHost.ForTests();

    [Fact]
    public void APressedKeyReadsForOneFrame()
    {
        _host.PressKey(Key.Escape);
        // Two presses before one frame count as one; the second is not saved for the frame after.
        _host.PressKey(Key.Escape);
        Assert.False(Input.GetKeyDown(Key.Escape));

        _host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.Space));

        _host.RunFrame();
        Assert.False(Input.GetKeyDown(Key.Escape));
    }
}
