using System.Numerics;

namespace Engine;

public enum Key { Escape, Space }

/// <summary>What a host reports of its devices once per frame.</summary>
public interface IInputSource
{
    bool PointerHeld { get; }
    Vector2 PointerPosition { get; }
    bool KeyPressed(Key key);
}

/// <summary>Stands in for the player's pointer, as a built-in player or a demo does; keys still come from the host.</summary>
public interface IPointerDriver
{
    bool PointerHeld { get; }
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
    public Vector2 PointerPosition { get; private set; }

    public bool KeyDown(Key key) => _keysDown[(int)key];

    internal IPointerDriver? Driver { get; set; }

    internal void Capture(IInputSource source)
    {
        var held = Driver?.PointerHeld ?? source.PointerHeld;
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = Driver?.PointerPosition ?? source.PointerPosition;
        for (var i = 0; i < KeyCount; i++) _keysDown[i] = source.KeyPressed((Key)i);
    }
}
