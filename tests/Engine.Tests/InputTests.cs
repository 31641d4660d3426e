/*
 * Feeds pointer and key state to a headless host, runs frames and reads the static Input class
 * after each one. State set on the host becomes visible when the next frame runs.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputTests
{
    private readonly HeadlessHost _host = HeadlessHost.ForTests();

    [Fact]
    public void PointerDownAndUpHoldForOneFrameEach()
    {
        // Down is true where held turns from false to true (frames 1 and 6), up where it turns
        // back (frame 4).
        bool[] held = [false, true, true, true, false, false, true];
        bool[] down = [false, true, false, false, false, false, true];
        bool[] up = [false, false, false, false, true, false, false];

        for (var frame = 0; frame < held.Length; frame++)
        {
            _host.PointerHeld = held[frame];
            _host.PointerPosition = new Vector2(frame, 2 * frame);
            _host.RunFrame();

            Assert.True(Input.PointerHeld == held[frame], $"held in frame {frame}");
            Assert.True(Input.PointerDown == down[frame], $"down in frame {frame}");
            Assert.True(Input.PointerUp == up[frame], $"up in frame {frame}");
            Assert.Equal(new Vector2(frame, 2 * frame), Input.PointerPosition);
        }
    }

    [Fact]
    public void APressedKeyReadsForOneFrame()
    {
        // Two presses before one frame read as a single press and do not spill into the frame
        // after.
        _host.PressKey(Key.Escape);
        _host.PressKey(Key.Escape);
        Assert.False(Input.GetKeyDown(Key.Escape));

        _host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.Space));

        _host.RunFrame();
        Assert.False(Input.GetKeyDown(Key.Escape));
    }
}
