using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The primary pointer is the left mouse button or the first touch, in window pixels from the
/// top-left corner. Escape is the back key.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;

    public Vector2 PointerPosition => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool KeyPressed(Key key) => Raylib.IsKeyPressed(key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        _ => KeyboardKey.Null,
    });
}
