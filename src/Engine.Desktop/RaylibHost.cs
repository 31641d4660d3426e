using System.Diagnostics;
using Engine.Desktop.Audio;
using Engine.Desktop.Canvases;
using Engine.Desktop.Drawing;
using Engine.Desktop.Fonts;
using Engine.Desktop.Platforms;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs the engine in a native window: one engine frame per drawn frame at the real frame
/// time, then the scene drawn through the main camera, then the canvases over it.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    /// <summary>A stall (a dragged window, a slow disk) never turns into one huge step.</summary>
    public const float MaxFrameTime = 1f / 15f;

    private readonly SceneRenderer _renderer;
    private readonly CanvasRenderer _canvas;
    private readonly EdgeSmoothingPass? _smoothing;
    private readonly KeyPresses _keys = new();
    private readonly RaylibInput _input;
    private readonly RaylibAudio? _audio;
    private readonly float _fixedFrameTime;
    private readonly DesktopWindow _window;
    private readonly FramePacing _pacing;
    private readonly WindowRedraw _redraw = new();
    private readonly PlayerScreenshots _screenshots;
    private readonly LogHub _log;
    private bool _firstFrameShown;
    private bool _disposed;

    private RaylibHost(EngineOptions options, WindowSettings settings, DesktopWindow window, FramePacing pacing, SceneShaders shaders, EdgeSmoothingPass? smoothing, CanvasRenderer canvas)
    {
        Runtime = new EngineRuntime(options);
        _fixedFrameTime = settings.FixedFrameTime;
        _window = window;
        _input = new RaylibInput(_keys);
        _pacing = pacing;
        _screenshots = new PlayerScreenshots(options.DataPath, settings.Title, options.Log);
        _renderer = new SceneRenderer(shaders, options.Log);
        _smoothing = smoothing;
        Runtime.AudioOutput = _audio = RaylibAudio.TryOpen(options.Log);
        _canvas = canvas;
        _log = options.Log;
    }

    /// <summary>The text logged once the first frame is on screen; start-up is measured up to it.</summary>
    public const string FirstFrameNotice = "First frame shown.";

    public EngineRuntime Runtime { get; }
    public Scene Scene => Runtime.Scene;

    /// <summary>What the last drawn frame sent to the GPU.</summary>
    public DrawStats LastFrame => _renderer.Stats;

    /// <summary>The canvas drawing, for tests to see which atlases it made.</summary>
    internal CanvasRenderer Canvas => _canvas;

    /// <summary>The main thread's time for the last frame's canvases (the GPU's share comes later, when the frame is shown).</summary>
    public double LastCanvasMilliseconds { get; private set; }

    private static string NativeLibraryName => OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>What the process returns when its window cannot be opened.</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>
    /// Opens the window and its shaders, or gives the reason it cannot. Where the window library
    /// fails past the point of return, the reason is logged as "{title} cannot open its window: …"
    /// and the process ends with <see cref="NoWindowExitCode"/>.
    /// </summary>
    public static RaylibHost? TryOpen(EngineOptions options, WindowSettings window, out string failure)
    {
        // First, while no other thread reads the environment.
        RasterizerThreads.Limit(options.Log);
        StartupJitProfile.Begin(options.DataPath, options.Log);
        if (DisplayCheck.Problem(out var display) is { } reason)
        {
            failure = reason;
            return null;
        }
        try
        {
            return TryOpenOn(display, options, window, out failure);
        }
        catch (DllNotFoundException e)
        {
            // A player's build copied without the library beside the program.
            var beside = Path.Combine(AppContext.BaseDirectory, NativeLibraryName);
            failure = File.Exists(beside)
                ? $"the window library {beside} cannot be loaded ({LogText.OneLine(e.Message)})"
                : $"the window library {NativeLibraryName} is missing: it belongs beside the program, in {AppContext.BaseDirectory}";
            return null;
        }
        finally
        {
            DisplayCheck.Release(display);
        }
    }

    private static RaylibHost? TryOpenOn(nint display, EngineOptions options, WindowSettings window, out string failure)
    {
        // The font is looked for and read while the window and its shaders are being made.
        var glyphs = GlyphSet.For(window.Glyphs);
        var font = new Worker<(UiFontFile Font, List<string> Notes)>("UI font", () => UiFontSearch.Run(glyphs));
        var gl = GlProbe.Run(display);
        if (gl.Problem is { } glProblem)
        {
            failure = glProblem;
            return null;
        }
        MallocTuning.Apply();
        var antialiasing = window.Antialiasing != Antialiasing.Auto ? window.Antialiasing
            : gl.IsSoftware ? Antialiasing.EdgeSmoothing : Antialiasing.Msaa4x;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it has its size and place: the default may not fit the screen. Always run:
        // minimised, raylib would otherwise block in every event read until some event came, so a
        // close request could wait on it; the pacer already sleeps through frames that draw nothing.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow | FramePacing.WindowFlags(window.FramesPerSecond);
        Raylib.SetConfigFlags(antialiasing == Antialiasing.Msaa4x ? flags | ConfigFlags.Msaa4xHint : flags);
        WindowStartWatch.OpenWindow(window.Width, window.Height, window.Title, options.Log, reason =>
        {
            options.Log.Error($"{window.Title} cannot open its window: {reason}");
            Environment.Exit(NoWindowExitCode);
        });
        if (!Raylib.IsWindowReady())
        {
            failure = "the window could not be opened (no usable display or OpenGL driver)";
            return null;
        }
        LostDisplay.ReportTo(options.Log, window.Title);
        var shaders = SceneShaders.TryLoad(out failure);
        if (shaders == null)
        {
            Raylib.CloseWindow();
            return null;
        }
        EdgeSmoothingPass? smoothing = null;
        if (antialiasing == Antialiasing.EdgeSmoothing && (smoothing = EdgeSmoothingPass.TryLoad()) == null)
        {
            shaders.Dispose();
            Raylib.CloseWindow();
            failure = "the graphics driver could not build the edge smoothing shader";
            return null;
        }
        options.Log.Notice($"Graphics: {gl.Renderer ?? "renderer not probed"}; antialiasing: {(smoothing != null ? "edge smoothing" : "4x MSAA")}");
        // Escape belongs to the game (it is the back key), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        var pacing = new FramePacing(window.FramesPerSecond, options.Log);
        var (uiFont, notes) = font.Result;
        foreach (var note in notes) options.Log.Warning(note);
        UiFontReport.Write(uiFont, glyphs, options.Log);
        var placed = DesktopWindow.Place(window, options.DataPath, options.Log);
        var host = new RaylibHost(options, window, placed, pacing, shaders, smoothing, new CanvasRenderer(uiFont, glyphs, options.Log));
        // Chinese drawn as rows of '?' reads as nothing; the English texts are all ASCII.
        if (UiFontReport.HasNoChinese(uiFont, glyphs)) host.Runtime.ShowOnly(Engine.UI.UiLanguage.English);
        return host;
    }

    /// <summary>The step for a measured frame time: capped, and never zero (raylib reports 0 before the first frame).</summary>
    public static float StepTime(float measured) =>
        measured > 0f ? MathF.Min(measured, MaxFrameTime) : 1f / FramePacing.FallbackRate;

    /// <summary>Runs until the window is closed, the game quits or the frame limit is reached; returns the frames run.</summary>
    public int Run(int? frameLimit) => Loop(frameLimit, null);

    /// <summary>Shows recorded frames, with their own steps and input, until they end, the window is closed or the limit is reached; returns the frames run.</summary>
    public int Replay(InputFrame[] frames, int? frameLimit) => Loop(Math.Min(frameLimit ?? int.MaxValue, frames.Length), frames);

    private int Loop(int? frameLimit, InputFrame[]? recorded)
    {
        var frames = 0;
        var drew = true;
        while (!Runtime.QuitRequested && (frameLimit == null || frames < frameLimit))
        {
            // The events are read after the wait, so the frame sees the input of its own moment.
            var frameTime = _pacing.WaitForNextFrame(drew);
            Raylib.PollInputEvents();
            // Every poll sets raylib's close flag afresh, so it is read after each one.
            if (Raylib.WindowShouldClose()) break;
            _keys.Collect();
            _input.BeginFrame();
            DroppedFiles.HandTo(Runtime);
            _window.Update(_keys);
            if (recorded != null) Runtime.RunFrame(recorded[frames]);
            else Runtime.RunFrame(_fixedFrameTime > 0f ? _fixedFrameTime : StepTime(frameTime), _input);
            frames++;
            var screenshot = _screenshots.Requested(_keys);
            _keys.Clear();
            drew = _redraw.ShouldDraw(Runtime.HasNewPicture) || screenshot;
            if (!drew) continue;
            Raylib.BeginDrawing();
            DrawFrame();
            if (screenshot) _screenshots.Save(multisampled: _smoothing == null);
            // Showing the frame polls the events too, and a poll empties raylib's queue of presses.
            Raylib.EndDrawing();
            _keys.Collect();
            if (!_firstFrameShown) ReportFirstFrame();
            if (Raylib.WindowShouldClose()) break;
        }
        return frames;
    }

    /// <summary>
    /// Saves the last frame as a PNG, as the window shows it (smoothed). The shown frame is gone
    /// from the back buffer, so the unchanged scene is drawn once more, which gives the same picture,
    /// and read back before it is shown.
    /// </summary>
    public bool TrySaveScreenshot(string path, out string failure)
    {
        Raylib.BeginDrawing();
        DrawFrame();
        var saved = ScreenCapture.TrySavePng(path, multisampled: _smoothing == null, out failure);
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>
    /// Draws the unchanged scene once more and copies the picture into the buffer (RGBA, width x
    /// height x 4 bytes, or as much as fits), so a bench can compare the same frame drawn with
    /// some objects hidden. The picture is shown, like any frame.
    /// </summary>
    internal void RedrawInto(byte[] pixels)
    {
        Raylib.BeginDrawing();
        DrawFrame();
        ScreenCapture.ReadInto(pixels);
        Raylib.EndDrawing();
    }

    private void ReportFirstFrame()
    {
        _firstFrameShown = true;
        StartupJitProfile.End();
        _log.Notice(FirstFrameNotice);
    }

    private void DrawFrame()
    {
        _smoothing?.Begin();
        _renderer.Draw(Runtime.Scene, Runtime.Time.FrameCount);
        _smoothing?.End();
        // Over the smoothed picture: the UI's own edges are smoothed in its atlas.
        var canvasStart = Stopwatch.GetTimestamp();
        _canvas.Draw(Runtime.Scene, Runtime.Time.FrameCount);
        LastCanvasMilliseconds = Stopwatch.GetElapsedTime(canvasStart).TotalMilliseconds;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _window.Close();
        _input.Dispose();
        _canvas.Dispose();
        _renderer.Dispose();
        _smoothing?.Dispose();
        _audio?.Dispose();
        _pacing.Dispose();
        Raylib.CloseWindow();
    }
}
