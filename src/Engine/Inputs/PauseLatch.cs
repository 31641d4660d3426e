namespace Engine.Inputs;

/// <summary>
/// Whether the game stands still. Losing the window's focus or the toggle pauses; with the focus
/// back, the toggle or a fresh press resumes. A press held when the pause begins is let go, and
/// the press that resumes is held back until it is released, so the game never sees half a press.
/// </summary>
internal sealed class PauseLatch
{
    private bool _holdBack;

    public bool Paused { get; private set; }

    /// <summary>Takes this frame's devices; returns whether the game sees the finger held.</summary>
    public bool Step(bool focused, bool toggled, bool freshPress, bool fingerHeld)
    {
        if (!Paused && (!focused || toggled))
        {
            Paused = true;
            _holdBack = true;
        }
        else if (Paused && focused && (toggled || freshPress))
        {
            Paused = false;
            _holdBack = true;
        }
        if (!fingerHeld) _holdBack = false;
        return fingerHeld && !_holdBack;
    }

    /// <summary>Takes the state a recorded frame had; a replay feeds no devices to step on.</summary>
    public void Restore(bool paused)
    {
        Paused = paused;
        _holdBack = false;
    }
}
