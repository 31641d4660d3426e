using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// The frame rate: by default the display's, through vsync. Where the driver does not hold
/// frames to the display (a virtual X server, some software renderers) the frames are held to the
/// monitor's refresh rate instead, and a cap holds them to its own rate; either way the main thread
/// sleeps to each frame's deadline and never spins. A frame that draws nothing (a paused or hidden
/// window) has no swap to wait on, so it waits at least a refresh, whether uncapped or under a
/// higher cap.
/// </summary>
internal sealed class FramePacing : IDisposable
{
    /// <summary>When the monitor does not say its refresh rate.</summary>
    public const int FallbackRate = 60;

    /// <summary>Frames judged together; most of them well short of a refresh means vsync is not waiting.</summary>
    private const int Block = 60;
    private const int ShortFramesForNoVsync = 45;
    private const double ShortShareOfRefresh = 0.75;

    private readonly bool _followsDisplay;
    private readonly int _cap;
    private readonly SleepingClock _clock = new();
    private readonly FrameDeadlines _deadlines;
    private readonly LogHub _log;
    private bool _vsyncHolds;
    private int _displayRate;
    private long _lastStart;
    private int _framesInBlock;
    private int _shortFrames;

    /// <summary>Once the window is open. raylib's own wait spins for part of each frame, so it is left out.</summary>
    /// <param name="framesPerSecond">null: follow the display; 0: uncapped; else a cap.</param>
    public FramePacing(int? framesPerSecond, LogHub log)
    {
        _log = log;
        _followsDisplay = framesPerSecond == null;
        _cap = Math.Max(0, framesPerSecond ?? 0);
        _deadlines = new FrameDeadlines(_clock);
        if (!_clock.SleepsFinely) log.Info("This Windows has no high-resolution timer (it came with Windows 10 1803): frames may start up to a millisecond or two late");
        Raylib.SetTargetFPS(0);
        _vsyncHolds = _followsDisplay;
        _displayRate = RefreshRate();
    }

    /// <summary>The window flags a pacing needs before the window opens.</summary>
    public static ConfigFlags WindowFlags(int? framesPerSecond) => framesPerSecond == null ? ConfigFlags.VSyncHint : 0;

    /// <summary>Waits until the next frame is due, given whether the last one was drawn; returns the seconds since the last frame began.</summary>
    public float WaitForNextFrame(bool drewLast)
    {
        var start = _deadlines.WaitForNext(RateFor(drewLast, _followsDisplay, _vsyncHolds, _cap, _displayRate));
        // The first frame has none before it: 0, as raylib's own frame time.
        var seconds = _lastStart == 0 ? 0f : (float)((start - _lastStart) / (double)Stopwatch.Frequency);
        _lastStart = start;
        if (_followsDisplay && drewLast) Judge(seconds);
        return seconds;
    }

    /// <summary>
    /// The rate to wait for, in frames a second (0: none). A drawn frame waits for the cap (none
    /// uncapped), or for the display where vsync does not already; one that drew nothing has no swap to wait on, so it
    /// waits at least a refresh whatever the cap, and longer under a lower cap.
    /// </summary>
    /// <param name="cap">0 when uncapped or following the display.</param>
    internal static int RateFor(bool drewLast, bool followsDisplay, bool vsyncHolds, int cap, int displayRate)
    {
        if (!drewLast) return cap > 0 ? Math.Min(cap, displayRate) : displayRate;
        if (followsDisplay) return vsyncHolds ? 0 : displayRate;
        return cap;
    }

    /// <summary>Once a block, whether vsync holds the frames, and the monitor's rate, which changes with the monitor or its mode.</summary>
    private void Judge(float frameSeconds)
    {
        if (_vsyncHolds && frameSeconds < ShortShareOfRefresh / _displayRate) _shortFrames++;
        if (++_framesInBlock < Block) return;
        _displayRate = RefreshRate();
        if (_vsyncHolds && _shortFrames >= ShortFramesForNoVsync)
        {
            _vsyncHolds = false;
            _log.Info($"Vsync does not hold frames to the display here; frames are capped at {_displayRate} a second");
        }
        _framesInBlock = 0;
        _shortFrames = 0;
    }

    private static int RefreshRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : FallbackRate;
    }

    public void Dispose() => _clock.Dispose();
}
