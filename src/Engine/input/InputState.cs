using System.Numerics;
using Engine.UI;

namespace Engine;

public enum Key { Escape, Space }

/// <summary>What a host reports of its devices once per frame.</summary>
public interface IInputSource
{
    bool PointerHeld { get; }

    /// <summary>Window pixels from the top-left corner.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>The window's size in pixels; a host that does not say is taken to show the canvas reference.</summary>
    Vector2 ScreenSize => CanvasScaling.Reference;

    bool KeyPressed(Key key);
}

/// <summary>Stands in for the player's pointer, as a built-in player or a demo does; keys still come from the host.</summary>
public interface IPointerDriver
{
    bool PointerHeld { get; }

    /// <summary>Canvas units.</summary>
    Vector2 PointerPosition { get; }
}

/// <summary>The input snapshot of one frame; edges come from comparing with the last frame.</summary>
public sealed class InputState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keysDown = new bool[KeyCount];

    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Canvas units (see <see cref="CanvasScaling"/>), whatever the window's size.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Window pixels.</summary>
    public Vector2 PointerScreenPosition { get; private set; }

    /// <summary>Window pixels; zero before the first frame.</summary>
    public Vector2 ScreenSize { get; private set; }

    public bool KeyDown(Key key) => _keysDown[(int)key];

    internal IPointerDriver? Driver { get; set; }

    internal void Capture(IInputSource source)
    {
        var held = Driver?.PointerHeld ?? source.PointerHeld;
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        ScreenSize = source.ScreenSize;
        var scale = CanvasScaling.ScaleFor(ScreenSize);
        if (Driver != null)
        {
            PointerPosition = Driver.PointerPosition;
            PointerScreenPosition = PointerPosition * scale;
        }
        else
        {
            PointerScreenPosition = source.PointerPosition;
            PointerPosition = PointerScreenPosition / scale;
        }
        for (var i = 0; i < KeyCount; i++) _keysDown[i] = source.KeyPressed((Key)i);
    }

    /// <summary>This frame's input with its step, as a recording keeps it.</summary>
    internal InputFrame Snapshot(float deltaTime)
    {
        var flags = (PointerHeld ? PointerState.Held : 0)
            | (PointerDown ? PointerState.Down : 0)
            | (PointerUp ? PointerState.Up : 0);
        var keys = 0u;
        for (var i = 0; i < KeyCount; i++) if (_keysDown[i]) keys |= 1u << i;
        return new InputFrame(deltaTime, flags, PointerPosition, PointerScreenPosition, ScreenSize, keys);
    }

    /// <summary>Sets the input a recorded frame had, in place of reading devices.</summary>
    internal void Restore(in InputFrame frame)
    {
        PointerHeld = frame.Has(PointerState.Held);
        PointerDown = frame.Has(PointerState.Down);
        PointerUp = frame.Has(PointerState.Up);
        PointerPosition = frame.PointerPosition;
        PointerScreenPosition = frame.PointerScreenPosition;
        ScreenSize = frame.ScreenSize;
        for (var i = 0; i < KeyCount; i++) _keysDown[i] = (frame.KeysDown & (1u << i)) != 0;
    }
}
