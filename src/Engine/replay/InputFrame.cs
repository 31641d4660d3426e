using System.Numerics;

namespace Engine;

/// <summary>
/// One frame as the engine saw it: its step and its whole input snapshot, edges included, so a
/// replay that feeds it back gives the frame exactly the input it had.
/// </summary>
public readonly record struct InputFrame(
    float DeltaTime,
    PointerState PointerState,
    Vector2 PointerPosition,
    Vector2 PointerScreenPosition,
    Vector2 ScreenSize,
    uint KeysDown)
{
    public bool Has(PointerState state) => (PointerState & state) != 0;
}

/// <summary>The pointer in a frame: held, and whether this frame pressed or released it.</summary>
[Flags]
public enum PointerState : byte
{
    None = 0,
    Held = 1,
    Down = 2,
    Up = 4,
}
