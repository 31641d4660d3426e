using System.Numerics;

namespace Engine.Inputs;

/// <summary>
/// One frame as the engine saw it: its step and its whole input snapshot, edges and the pause
/// included, so a replay that feeds it back gives the frame exactly the input it had. Keys and
/// buttons are bit sets indexed by <see cref="Key"/> and <see cref="PadButton"/>.
/// </summary>
public readonly record struct InputFrame(
    float DeltaTime,
    FrameState State,
    InputDevice LastDevice,
    Vector2 PointerPosition,
    Vector2 PointerScreenPosition,
    Vector2 ScreenSize,
    uint KeysHeld,
    uint KeysDown,
    uint ButtonsHeld,
    uint ButtonsDown)
{
    public bool Has(FrameState state) => (State & state) != 0;
}

/// <summary>The pointer in a frame (held, and whether this frame pressed or released it) and the pause.</summary>
[Flags]
public enum FrameState : byte
{
    None = 0,
    PointerHeld = 1,
    PointerDown = 2,
    PointerUp = 4,
    Paused = 8,
}
