using System.Numerics;
using Engine.Core;
using Engine.Inputs;
using Engine.Rendering;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine with no window and no sound, at a fixed frame time, with pointer, keys, gamepad
/// and window focus scripted by the caller. Tests, benchmarks and --headless runs use it.
/// </summary>
public sealed class HeadlessHost : IInputSource
{
    public const float DefaultFrameTime = 1f / 60f;

    // Flags by key rather than sets: copying a set each frame allocates.
    private readonly bool[] _keysForNextFrame = new bool[InputState.KeyCount];
    private readonly bool[] _keysThisFrame = new bool[InputState.KeyCount];
    private readonly bool[] _keysHeld = new bool[InputState.KeyCount];
    private readonly bool[] _buttonsHeld = new bool[InputState.ButtonCount];

    public HeadlessHost(EngineOptions options, float frameTime = DefaultFrameTime)
    {
        Runtime = new EngineRuntime(options);
        FrameTime = frameTime;
    }

    /// <summary>An engine for tests: desktop, in-memory preferences, no data folder unless given, every log line kept.</summary>
    public static HeadlessHost ForTests(int seed = 1, RuntimePlatform platform = RuntimePlatform.Desktop,
        PreferenceStore? prefs = null, TemplateRegistry? templates = null, float frameTime = DefaultFrameTime,
        string? dataPath = null)
    {
        var log = new LogHub();
        var memory = new MemoryLogSink();
        log.Add(memory);
        var host = new HeadlessHost(new EngineOptions(platform, seed, log,
            prefs ?? PreferenceStore.InMemory(log), templates ?? new TemplateRegistry(), dataPath), frameTime);
        host.LogLines = memory.Lines;
        return host;
    }

    public EngineRuntime Runtime { get; }
    public Scene Scene => Runtime.Scene;
    public float FrameTime { get; }
    public List<(LogLevel Level, string Line)> LogLines { get; private set; } = new();

    public bool PointerHeld { get; set; }

    /// <summary>Window pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The simulated window, in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = CanvasScaling.Reference;

    /// <summary>Puts the pointer over a point of the canvas, in canvas units, for the current window size.</summary>
    public void PointAtCanvas(Vector2 canvasPoint) => PointerPosition = canvasPoint * CanvasScaling.ScaleFor(ScreenSize);

    /// <summary>The simulated window has the focus; a test takes it away to pause the game.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The key reads as held in the next frame only: pressed, then released.</summary>
    public void PressKey(Key key) => _keysForNextFrame[(int)key] = true;

    /// <summary>The key stays held, from the next frame, until it is let go.</summary>
    public void HoldKey(Key key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>The gamepad's button stays held, from the next frame, until it is let go.</summary>
    public void HoldButton(PadButton button, bool held) => _buttonsHeld[(int)button] = held;

    bool IInputSource.KeyHeld(Key key) => _keysHeld[(int)key] || _keysThisFrame[(int)key];

    bool IInputSource.ButtonHeld(PadButton button) => _buttonsHeld[(int)button];

    public void RunFrame() => RunFrame(FrameTime);

    /// <summary>One frame of the given length, as a window's uneven frames are.</summary>
    public void RunFrame(float deltaTime)
    {
        Array.Copy(_keysForNextFrame, _keysThisFrame, _keysThisFrame.Length);
        Array.Clear(_keysForNextFrame);
        Runtime.RunFrame(deltaTime, this);
    }

    /// <summary>Runs recorded frames, with their own steps and input, until they end, the limit is reached or the game quits; returns the frames run.</summary>
    public int Replay(InputFrame[] frames, int? frameLimit)
    {
        var count = 0;
        while (count < frames.Length && !Runtime.QuitRequested && (frameLimit == null || count < frameLimit))
        {
            Runtime.RunFrame(frames[count]);
            count++;
        }
        return count;
    }

    /// <summary>Runs frames until the count is reached or the game quits; returns the frames run.</summary>
    public int Run(int? frameLimit)
    {
        var frames = 0;
        while (!Runtime.QuitRequested && (frameLimit == null || frames < frameLimit))
        {
            RunFrame();
            frames++;
        }
        return frames;
    }
}
