using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs the engine in a native window: one engine frame per drawn frame at the real frame
/// time, then the scene drawn through the main camera.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>A stall (a dragged window, a slow disk) never turns into one huge step.</summary>
    public const float MaxFrameTime = 1f / 15f;

    private readonly SceneRenderer _renderer;
    private readonly RaylibInput _input = new();
    private bool _disposed;

    private RaylibHost(EngineOptions options, SceneShaders shaders)
    {
        Runtime = new EngineRuntime(options);
        _renderer = new SceneRenderer(shaders, options.Log);
    }

    public EngineRuntime Runtime { get; }
    public Scene Scene => Runtime.Scene;

    /// <summary>What the last drawn frame sent to the GPU.</summary>
    public DrawStats LastFrame => _renderer.Stats;

    /// <summary>Opens the window and its shaders, or gives the reason it cannot.</summary>
    public static RaylibHost? TryOpen(EngineOptions options, WindowSettings window, out string failure)
    {
        if (DisplayCheck.Problem() is { } reason)
        {
            failure = reason;
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(window.Width, window.Height, window.Title);
        if (!Raylib.IsWindowReady())
        {
            failure = "the window could not be opened (no usable display or OpenGL driver)";
            return null;
        }
        var shaders = SceneShaders.TryLoad(out failure);
        if (shaders == null)
        {
            Raylib.CloseWindow();
            return null;
        }
        // Escape belongs to the game (it is the back key), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(0, window.FramesPerSecond));
        return new RaylibHost(options, shaders);
    }

    /// <summary>The step for a measured frame time: capped, and never zero (raylib reports 0 before the first frame).</summary>
    public static float StepTime(float measured) =>
        measured > 0f ? MathF.Min(measured, MaxFrameTime) : 1f / WindowSettings.DefaultFramesPerSecond;

    /// <summary>Runs until the window is closed, the game quits or the frame limit is reached; returns the frames run.</summary>
    public int Run(int? frameLimit)
    {
        var frames = 0;
        while (!Runtime.QuitRequested && (frameLimit == null || frames < frameLimit) && !Raylib.WindowShouldClose())
        {
            Runtime.RunFrame(StepTime(Raylib.GetFrameTime()), _input);
            frames++;
            Raylib.BeginDrawing();
            _renderer.Draw(Runtime.Scene, Runtime.Time.FrameCount);
            Raylib.EndDrawing();
        }
        return frames;
    }

    /// <summary>
    /// Saves the last frame as a PNG. The shown frame is gone from the back buffer, so the
    /// unchanged scene is drawn once more, which gives the same picture, and read back before it is shown.
    /// </summary>
    public bool TrySaveScreenshot(string path, out string failure)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(Runtime.Scene, Runtime.Time.FrameCount);
        var saved = ScreenCapture.TrySavePng(path, out failure);
        Raylib.EndDrawing();
        return saved;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
