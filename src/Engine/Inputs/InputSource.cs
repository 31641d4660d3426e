using System.Numerics;
using Engine.Rendering;

namespace Engine.Inputs;

public enum Key { Escape, Space, Up, Down, Left, Right, Enter, P }

/// <summary>A gamepad's buttons by where they sit, whatever the pad prints on them.</summary>
public enum PadButton { South, East, Start, Up, Down, Left, Right }

/// <summary>Where the last press came from: the mouse or a touch, the keyboard, a gamepad.</summary>
public enum InputDevice { MouseOrTouch, Keyboard, Gamepad }

/// <summary>
/// What a host reports of its devices once per frame. Plain states only, so a frame's input can
/// be recorded and played back; edges and meanings are the engine's (<see cref="InputState"/>).
/// </summary>
public interface IInputSource
{
    /// <summary>The left mouse button or a touch.</summary>
    bool PointerHeld { get; }

    /// <summary>Window pixels from the top-left corner.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>The window's size in pixels; a host that does not say is taken to show the canvas reference.</summary>
    Vector2 ScreenSize => CanvasScaling.Reference;

    bool KeyHeld(Key key);

    /// <summary>The first gamepad's button; false while no gamepad is plugged in.</summary>
    bool ButtonHeld(PadButton button);

    /// <summary>The window has the keyboard focus and is not minimised.</summary>
    bool HasFocus { get; }
}

/// <summary>Stands in for the player's pointer, as a built-in player or a demo does; keys still come from the host.</summary>
public interface IPointerDriver
{
    bool PointerHeld { get; }

    /// <summary>Canvas units.</summary>
    Vector2 PointerPosition { get; }
}
