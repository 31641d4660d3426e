using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The primary pointer is the left mouse button or the first touch, in window pixels from the
/// top-left corner; keys and the first gamepad are read as held. Made once the window is open.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private const int FirstGamepad = 0;

    private readonly PointerPresses _presses = new();
    private readonly bool[] _tapped = new bool[InputState.KeyCount];
    private readonly bool _buttonEvents;
    private bool _held;

    public RaylibInput() => _buttonEvents = X11ButtonEvents.TryHook(_presses);

    /// <summary>Takes this frame's held state; called once before each frame.</summary>
    public void BeginFrame()
    {
        // Without the button's own events, its polled state is the best there is.
        if (!_buttonEvents) _presses.Record(Raylib.IsMouseButtonDown(MouseButton.Left));
        _held = _presses.NextFrame() || Raylib.GetTouchPointCount() > 0;
        NoteKeyTaps();
    }

    /// <summary>
    /// A key pressed and let go between two frames is down in neither, but it is in raylib's queue
    /// of the frame's presses: such a tap shows as held for this one frame.
    /// </summary>
    private void NoteKeyTaps()
    {
        Array.Clear(_tapped);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var tapped = ToKey((KeyboardKey)key);
            if (tapped != null && !(tapped == Key.Enter && AltHeld())) _tapped[(int)tapped.Value] = true;
        }
    }

    private static Key? ToKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => (Key?)Key.Escape,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.P => Key.P,
        _ => null,
    };

    public bool PointerHeld => _held;

    public Vector2 PointerPosition => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool HasFocus => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    public bool KeyHeld(Key key) => _tapped[(int)key] || IsDown(key);

    private static bool IsDown(Key key) => key switch
    {
        Key.Escape => Raylib.IsKeyDown(KeyboardKey.Escape),
        Key.Space => Raylib.IsKeyDown(KeyboardKey.Space),
        Key.Up => Raylib.IsKeyDown(KeyboardKey.Up),
        Key.Down => Raylib.IsKeyDown(KeyboardKey.Down),
        Key.Left => Raylib.IsKeyDown(KeyboardKey.Left),
        Key.Right => Raylib.IsKeyDown(KeyboardKey.Right),
        // Alt+Enter belongs to the window (full screen), not to the game.
        Key.Enter => (Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter)) && !AltHeld(),
        Key.P => Raylib.IsKeyDown(KeyboardKey.P),
        _ => false,
    };

    private static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>An unplugged pad reads as nothing held, so a press it held ends.</summary>
    public bool ButtonHeld(PadButton button) => Raylib.IsGamepadAvailable(FirstGamepad) && Raylib.IsGamepadButtonDown(FirstGamepad, button switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Up => GamepadButton.LeftFaceUp,
        PadButton.Down => GamepadButton.LeftFaceDown,
        PadButton.Left => GamepadButton.LeftFaceLeft,
        PadButton.Right => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    });

    public void Dispose() => X11ButtonEvents.Unhook(_presses);
}
