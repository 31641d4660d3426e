using System.Numerics;
using Engine.Rendering;

namespace Engine.Inputs;

/// <summary>
/// The input snapshot of one frame; edges come from comparing with the last frame. The finger is
/// the one press the game plays with: the pointer, Space, and, while no button focus is shown,
/// Up, Enter and the gamepad's south button. A finger held on keys presses the middle of the
/// screen. While a focus is shown, the arrows and the d-pad move it and Enter or south press it.
/// </summary>
public sealed class InputState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _buttonsHeld = new bool[ButtonCount];
    private readonly bool[] _buttonsDown = new bool[ButtonCount];
    private readonly PauseLatch _pause = new();
    private bool _pointerBefore;
    private bool _deviceFingerBefore;
    private bool _keyFingerBefore;

    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Canvas units (see <see cref="CanvasScaling"/>), whatever the window's size.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Window pixels.</summary>
    public Vector2 PointerScreenPosition { get; private set; }

    /// <summary>Window pixels; zero before the first frame.</summary>
    public Vector2 ScreenSize { get; private set; }

    public InputDevice LastDevice { get; private set; }

    /// <summary>The game stands still: frames capture input and nothing else.</summary>
    public bool Paused => _pause.Paused;

    /// <summary>Pressed this frame.</summary>
    public bool KeyDown(Key key) => _keysDown[(int)key];

    public bool KeyHeld(Key key) => _keysHeld[(int)key];

    /// <summary>Pressed this frame.</summary>
    public bool ButtonDown(PadButton button) => _buttonsDown[(int)button];

    public bool ButtonHeld(PadButton button) => _buttonsHeld[(int)button];

    /// <summary>The back key: Escape or the gamepad's east button.</summary>
    public bool BackDown => KeyDown(Key.Escape) || ButtonDown(PadButton.East);

    /// <summary>Set by the UI when a button focus shows, for the next frame's meaning of the keys.</summary>
    internal bool FocusShown { get; set; }

    /// <summary>Enter or south pressed this frame while a focus shows.</summary>
    internal bool ConfirmDown => FocusShown && (KeyDown(Key.Enter) || ButtonDown(PadButton.South));

    /// <summary>
    /// The direction an arrow or the d-pad was pressed this frame (canvas axes, y down), or zero.
    /// Up on the keyboard moves a focus that shows; with none, it is the finger and shows none.
    /// </summary>
    internal Vector2 NavigationDown
    {
        get
        {
            if ((KeyDown(Key.Up) && FocusShown) || ButtonDown(PadButton.Up)) return new Vector2(0f, -1f);
            if (KeyDown(Key.Down) || ButtonDown(PadButton.Down)) return new Vector2(0f, 1f);
            if (KeyDown(Key.Left) || ButtonDown(PadButton.Left)) return new Vector2(-1f, 0f);
            if (KeyDown(Key.Right) || ButtonDown(PadButton.Right)) return new Vector2(1f, 0f);
            return Vector2.Zero;
        }
    }

    internal IPointerDriver? Driver { get; set; }

    internal void Capture(IInputSource source)
    {
        ScreenSize = source.ScreenSize;
        ReadKeys(source);
        ReadButtons(source);
        var pointer = source.PointerHeld;
        if (pointer && !_pointerBefore) LastDevice = InputDevice.MouseOrTouch;
        _pointerBefore = pointer;

        var keyFinger = KeyHeld(Key.Space)
            || (!FocusShown && (KeyHeld(Key.Up) || KeyHeld(Key.Enter) || ButtonHeld(PadButton.South)));
        var deviceFinger = pointer || keyFinger;
        var freshPress = deviceFinger && !_deviceFingerBefore;
        _deviceFingerBefore = deviceFinger;
        var toggled = KeyDown(Key.P) || ButtonDown(PadButton.Start);
        // The pause on a lost focus is for a player who looked away; a driver plays on unwatched.
        var held = _pause.Step(source.HasFocus || Driver != null, toggled, freshPress, Driver?.PointerHeld ?? deviceFinger);
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;

        var scale = CanvasScaling.ScaleFor(ScreenSize);
        // A key's press and its release both land in the middle, clear of the screens' corners.
        var keysAtMiddle = !pointer && (keyFinger || _keyFingerBefore);
        _keyFingerBefore = keyFinger;
        if (Driver != null)
        {
            PointerPosition = Driver.PointerPosition;
            PointerScreenPosition = PointerPosition * scale;
        }
        else
        {
            PointerScreenPosition = keysAtMiddle ? ScreenSize * 0.5f : source.PointerPosition;
            PointerPosition = PointerScreenPosition / scale;
        }
    }

    private void ReadKeys(IInputSource source)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            var held = source.KeyHeld((Key)i);
            _keysDown[i] = held && !_keysHeld[i];
            _keysHeld[i] = held;
            if (_keysDown[i]) LastDevice = InputDevice.Keyboard;
        }
    }

    private void ReadButtons(IInputSource source)
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            var held = source.ButtonHeld((PadButton)i);
            _buttonsDown[i] = held && !_buttonsHeld[i];
            _buttonsHeld[i] = held;
            if (_buttonsDown[i]) LastDevice = InputDevice.Gamepad;
        }
    }

    /// <summary>This frame's input with its step, as a recording keeps it.</summary>
    internal InputFrame Snapshot(float deltaTime)
    {
        var flags = (PointerHeld ? FrameState.PointerHeld : 0)
            | (PointerDown ? FrameState.PointerDown : 0)
            | (PointerUp ? FrameState.PointerUp : 0)
            | (Paused ? FrameState.Paused : 0);
        return new InputFrame(deltaTime, flags, LastDevice, PointerPosition, PointerScreenPosition, ScreenSize,
            ToBits(_keysHeld), ToBits(_keysDown), ToBits(_buttonsHeld), ToBits(_buttonsDown));
    }

    /// <summary>Sets the input a recorded frame had, in place of reading devices.</summary>
    internal void Restore(in InputFrame frame)
    {
        PointerHeld = frame.Has(FrameState.PointerHeld);
        PointerDown = frame.Has(FrameState.PointerDown);
        PointerUp = frame.Has(FrameState.PointerUp);
        _pause.Restore(frame.Has(FrameState.Paused));
        LastDevice = frame.LastDevice;
        PointerPosition = frame.PointerPosition;
        PointerScreenPosition = frame.PointerScreenPosition;
        ScreenSize = frame.ScreenSize;
        FromBits(frame.KeysHeld, _keysHeld);
        FromBits(frame.KeysDown, _keysDown);
        FromBits(frame.ButtonsHeld, _buttonsHeld);
        FromBits(frame.ButtonsDown, _buttonsDown);
    }

    private static uint ToBits(bool[] states)
    {
        var bits = 0u;
        for (var i = 0; i < states.Length; i++) if (states[i]) bits |= 1u << i;
        return bits;
    }

    private static void FromBits(uint bits, bool[] states)
    {
        for (var i = 0; i < states.Length; i++) states[i] = (bits & (1u << i)) != 0;
    }
}
