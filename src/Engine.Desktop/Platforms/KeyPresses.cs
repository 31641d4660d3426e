using Raylib_cs;

namespace Engine.Desktop.Platforms;

/// <summary>
/// The keys pressed since the last frame, from raylib's queue of presses. A key pressed and let go
/// between two frames (a slow frame, a quick tap) is down in neither poll, yet it was pressed.
/// raylib empties its queue at each poll of the window's events, so the queue is taken after every
/// poll, and the presses are cleared once the frame has read them.
/// </summary>
internal sealed class KeyPresses
{
    private const int KeyCodes = 512;

    private readonly bool[] _pressed = new bool[KeyCodes];

    /// <summary>Adds the presses of raylib's queue since its last poll.</summary>
    public void Collect()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < KeyCodes) _pressed[key] = true;
        }
    }

    /// <summary>Once the frame has read them.</summary>
    public void Clear() => Array.Clear(_pressed);

    public bool Pressed(KeyboardKey key) => _pressed[(int)key];

    /// <summary>Down now, or pressed since the last frame: a tap counts as held for one frame.</summary>
    public bool Held(KeyboardKey key) => _pressed[(int)key] || Raylib.IsKeyDown(key);

    public bool AltHeld() => Held(KeyboardKey.LeftAlt) || Held(KeyboardKey.RightAlt);
}
