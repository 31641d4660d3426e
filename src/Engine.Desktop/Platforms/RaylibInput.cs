using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Platforms;

/// <summary>
/// The primary pointer is the left mouse button or the first touch, in window pixels from the
/// top-left corner; keys and the first gamepad are read as held. Made once the window is open.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private const int FirstGamepad = 0;

    private readonly PointerPresses _presses = new();
    private readonly KeyPresses _keys;
    private readonly bool _buttonEvents;
    private bool _held;

    public RaylibInput(KeyPresses keys)
    {
        _keys = keys;
        _buttonEvents = X11ButtonEvents.TryHook(_presses);
    }

    /// <summary>Takes this frame's held state; called once before each frame.</summary>
    public void BeginFrame()
    {
        // Without the button's own events, its polled state is the best there is.
        if (!_buttonEvents) _presses.Record(Raylib.IsMouseButtonDown(MouseButton.Left));
        _held = _presses.NextFrame() || Raylib.GetTouchPointCount() > 0;
    }

    public bool PointerHeld => _held;

    public Vector2 PointerPosition => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool HasFocus => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    /// <summary>A key tapped between two frames shows as held for the one frame.</summary>
    public bool KeyHeld(Key key) => key switch
    {
        Key.Escape => _keys.Held(KeyboardKey.Escape),
        Key.Space => _keys.Held(KeyboardKey.Space),
        Key.Up => _keys.Held(KeyboardKey.Up),
        Key.Down => _keys.Held(KeyboardKey.Down),
        Key.Left => _keys.Held(KeyboardKey.Left),
        Key.Right => _keys.Held(KeyboardKey.Right),
        // Alt+Enter belongs to the window (full screen), not to the game.
        Key.Enter => (_keys.Held(KeyboardKey.Enter) || _keys.Held(KeyboardKey.KpEnter)) && !_keys.AltHeld(),
        Key.P => _keys.Held(KeyboardKey.P),
        _ => false,
    };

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
