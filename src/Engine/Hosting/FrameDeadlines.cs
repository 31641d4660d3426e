namespace Engine.Hosting;

/// <summary>A clock a host can read and sleep on; tests give a fake one.</summary>
public interface IPacingClock
{
    long TicksPerSecond { get; }
    long Now { get; }

    /// <summary>Sleeps at least this long, without spinning.</summary>
    void Sleep(long ticks);
}

/// <summary>
/// Holds frames to a rate by sleeping once to each frame's deadline, never by watching the clock.
/// The deadlines follow one another a period apart whatever the sleeps overshoot, so the rate holds;
/// a frame later than a whole period starts the count again instead of rushing frames to catch up.
/// </summary>
public sealed class FrameDeadlines
{
    private readonly IPacingClock _clock;
    private long _lastStart;
    private bool _started;

    public FrameDeadlines(IPacingClock clock)
    {
        _clock = clock;
    }

    /// <summary>Waits until the next frame at this many frames a second is due (0: at once); returns when it begins, in clock ticks.</summary>
    public long WaitForNext(int framesPerSecond)
    {
        var now = _clock.Now;
        if (!_started || framesPerSecond <= 0)
        {
            _started = true;
            return _lastStart = now;
        }
        var due = _lastStart + _clock.TicksPerSecond / framesPerSecond;
        if (now < due)
        {
            _clock.Sleep(due - now);
            return _lastStart = due;
        }
        return _lastStart = now - due < _clock.TicksPerSecond / framesPerSecond ? due : now;
    }
}
