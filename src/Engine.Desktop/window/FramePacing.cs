using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// The frame rate: by default the display's, through vsync. Where the driver does not hold
/// frames to the display (a virtual X server, some software renderers) the frames are capped at
/// the monitor's refresh rate instead, so the window never spins at thousands a second.
/// </summary>
internal sealed class FramePacing
{
    /// <summary>When the monitor does not say its refresh rate.</summary>
    public const int FallbackRate = 60;

    /// <summary>Frames judged together; most of them short means vsync is not waiting.</summary>
    private const int Block = 60;
    private const int ShortFramesForNoVsync = 45;

    private readonly bool _followsDisplay;
    private readonly int _cap;
    private float _shortFrame;
    private int _framesInBlock;
    private int _shortFrames;

    /// <param name="framesPerSecond">null: follow the display; 0: uncapped; else a cap.</param>
    public FramePacing(int? framesPerSecond)
    {
        _followsDisplay = framesPerSecond == null;
        _cap = Math.Max(0, framesPerSecond ?? 0);
    }

    /// <summary>The window flags this pacing needs before the window opens.</summary>
    public ConfigFlags WindowFlags => _followsDisplay ? ConfigFlags.VSyncHint : 0;

    /// <summary>Once the window is open.</summary>
    public void Start()
    {
        Raylib.SetTargetFPS(_cap);
        if (_followsDisplay) _shortFrame = 0.5f / RefreshRate();
    }

    /// <summary>Once a frame, with the time the last frame took, waits included.</summary>
    public void Observe(float frameTime, LogHub log)
    {
        if (_shortFrame <= 0f) return;
        if (frameTime < _shortFrame) _shortFrames++;
        if (++_framesInBlock < Block) return;
        if (_shortFrames >= ShortFramesForNoVsync)
        {
            var rate = RefreshRate();
            Raylib.SetTargetFPS(rate);
            log.Info($"Vsync does not hold frames to the display here; frames are capped at {rate} a second");
            _shortFrame = 0f;
        }
        _framesInBlock = 0;
        _shortFrames = 0;
    }

    private static int RefreshRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : FallbackRate;
    }
}
