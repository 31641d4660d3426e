namespace Engine.Inputs;

/// <summary>
/// The pointer's held state a frame at a time, from its press and release events. A press and
/// release that both fall between two frames (a tap on a touchpad) still show as held for one
/// frame and released on the next: at most one change shows in a frame, and none is lost.
/// </summary>
public sealed class PointerPresses
{
    /// <summary>Far more changes than a hand makes in a frame; past it the oldest press and release go together.</summary>
    private const int Capacity = 8;

    private readonly bool[] _pending = new bool[Capacity];
    private int _first;
    private int _count;
    private bool _shown;
    private bool _latest;

    /// <summary>A press (true) or release (false) seen by the device; a repeat of the last one is ignored.</summary>
    public void Record(bool down)
    {
        if (down == _latest) return;
        _latest = down;
        if (_count == Capacity)
        {
            // Dropping a pair keeps the changes alternating, so the state they end in stays right.
            _first = (_first + 2) % Capacity;
            _count -= 2;
        }
        _pending[(_first + _count) % Capacity] = down;
        _count++;
    }

    /// <summary>The held state for the frame about to run: the oldest change not yet shown, if any.</summary>
    public bool NextFrame()
    {
        if (_count == 0) return _shown;
        _shown = _pending[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        return _shown;
    }
}
