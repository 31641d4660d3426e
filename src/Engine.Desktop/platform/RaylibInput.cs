using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The primary pointer is the left mouse button or the first touch, in window pixels from the
/// top-left corner. Escape is the back key. Made once the window is open.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly PointerPresses _presses = new();
    private readonly bool _buttonEvents;
    private bool _held;

    public RaylibInput() => _buttonEvents = X11ButtonEvents.TryHook(_presses);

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

    public bool KeyPressed(Key key) => Raylib.IsKeyPressed(key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        _ => KeyboardKey.Null,
    });

    public void Dispose() => X11ButtonEvents.Unhook(_presses);
}
