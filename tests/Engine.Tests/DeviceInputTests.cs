/*
 * Drives a headless host frame by frame with scripted held states and compares what Input reports
 * after each frame. Both tests walk parallel arrays indexed by frame: the device state is set
 * first, RunFrame then takes it in, and only after that are the Input values read. Presses go
 * through a table of delegates in the first test, so one body serves the mouse, three keys and a
 * pad button.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Rendering;

namespace Engine.Tests;

/// <summary>Every device's press, hold, release and back key, as the game sees them.</summary>
public class DeviceInputTests
{
    private static readonly Vector2 MousePixels = new(100f, 200f);
    private static readonly Vector2 ScreenMiddle = CanvasScaling.Reference * 0.5f;

    /// <summary>
    /// Keyed by the device names in the InlineData rows below; a row whose name is missing here
    /// fails with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<HeadlessHost, bool>> Fingers = new()
    {
        ["mouse"] = (h, held) => h.PointerHeld = held,
        ["space"] = (h, held) => h.HoldKey(Key.Space, held),
        ["up"] = (h, held) => h.HoldKey(Key.Up, held),
        ["enter"] = (h, held) => h.HoldKey(Key.Enter, held),
        ["pad south"] = (h, held) => h.HoldButton(PadButton.South, held),
    };

    [Theory]
    [InlineData("mouse", InputDevice.MouseOrTouch, false)]
    [InlineData("space", InputDevice.Keyboard, true)]
    [InlineData("up", InputDevice.Keyboard, true)]
    [InlineData("enter", InputDevice.Keyboard, true)]
    [InlineData("pad south", InputDevice.Gamepad, true)]
    public void EachDeviceHoldsTheSameFingerAndKeysPressTheMiddleOfTheScreen(string device, InputDevice expected, bool atMiddle)
    {
        var host = HeadlessHost.ForTests();
        // Down and up last one frame each, also for a second press; the mouse's finger follows the mouse,
        // and with nothing pressed the pointer is the cursor, whichever device presses.
        bool[] held = [false, true, true, true, false, false, true];
        // Held turns true at frames 1 and 6, so down is true in those two; it turns false at frame
        // 4, the one frame of up.
        bool[] down = [false, true, false, false, false, false, true];
        bool[] up = [false, false, false, false, true, false, false];

        for (var frame = 0; frame < held.Length; frame++)
        {
            // The mouse moves on every frame, (100, 200), (101, 202), (102, 204), so a position
            // left over from an earlier frame fails the comparison.
            var mouse = MousePixels + new Vector2(frame, 2 * frame);
            host.PointerPosition = mouse;
            Fingers[device](host, held[frame]);
            host.RunFrame();

            Assert.Equal((held[frame], down[frame], up[frame]), (Input.PointerHeld, Input.PointerDown, Input.PointerUp));
            Assert.False(Input.BackDown);
            // The release frame counts with the held ones: at frame 4 a key still reports the
            // middle of the screen, and at frame 5 the pointer is back on the mouse at (105, 210).
            if (held[frame] || up[frame]) Assert.Equal(atMiddle ? ScreenMiddle : mouse, Input.PointerScreenPosition);
            else Assert.Equal(mouse, Input.PointerScreenPosition);
        }
        Assert.Equal(expected, Input.LastDevice);
    }

    [Theory]
    [InlineData(false, InputDevice.Keyboard)]
    [InlineData(true, InputDevice.Gamepad)]
    public void EscapeAndThePadsEastButtonAreTheBackKeyForTheFrameTheyGoDown(bool pad, InputDevice expected)
    {
        var host = HeadlessHost.ForTests();
        bool[] held = [false, true, true, false];
        // The key is held in frames 1 and 2 but reads as back in frame 1 alone, so holding it does
        // not repeat.
        bool[] back = [false, true, false, false];

        for (var frame = 0; frame < held.Length; frame++)
        {
            if (pad) host.HoldButton(PadButton.East, held[frame]);
            else host.HoldKey(Key.Escape, held[frame]);
            host.RunFrame();

            Assert.Equal(back[frame], Input.BackDown);
            Assert.False(Input.PointerHeld);
        }
        Assert.Equal(expected, Input.LastDevice);
    }
}
