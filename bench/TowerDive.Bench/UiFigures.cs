using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Desktop;
using Engine.Storage;
using Game;
using static TowerDive.Bench.Statistics;

namespace TowerDive.Bench;

/// <summary>
/// The UI's figures in the real window: start-up to the first drawn frame with text beside a
/// bare raylib program that loads the same glyphs and draws one frame, and what the canvas adds
/// to a frame. Each run is a child process of its own, so start-up is a real start. Needs a display.
/// </summary>
internal static class UiFigures
{
    public const string StartCommand = "ui-start";
    public const string FramesCommand = "ui-frames";
    public const string ShotCommand = "ui-shot";

    private const int StartRuns = 7;
    private const int WarmUpFrames = 30;
    private const int BlockFrames = 20;
    private const int Blocks = 16;

    public static void Run()
    {
        Console.WriteLine("UI in the window (targets: start-up at most 1.5x the bare raylib program; the canvas adds at most 1 ms a frame)");
        var bareFont = BareRaylibStart.WriteFontFile(UiSample.Glyphs);
        try
        {
            List<double> game = [], opened = [], canvas = [], bare = [];
            for (var run = 0; run < StartRuns; run++)
            {
                var figures = Child(StartCommand).Split(' ');
                game.Add(double.Parse(figures[0], CultureInfo.InvariantCulture));
                opened.Add(double.Parse(figures[1], CultureInfo.InvariantCulture));
                canvas.Add(double.Parse(figures[2], CultureInfo.InvariantCulture));
                bare.Add(double.Parse(Child(BareRaylibStart.Command, bareFont), CultureInfo.InvariantCulture));
            }
            var gameMedian = Median(game);
            var bareMedian = Median(bare);
            Console.WriteLine($"  start-up to the first frame with text, median of {StartRuns}: window host {gameMedian:0} ms, bare raylib {bareMedian:0} ms ({gameMedian / bareMedian:0.00}x)");
            Console.WriteLine($"    of the host's: window open at {Median(opened):0} ms, the first frame's canvas (making {UiSample.FontSizes.Length} atlases) {Median(canvas):0} ms");
        }
        finally
        {
            File.Delete(bareFont);
        }
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
            Console.WriteLine($"  canvas at {width}x{height}: {Child(FramesCommand, Text(width), Text(height))}");
    }

    /// <summary>
    /// The child: the game and the sample canvas in a 540x960 window; prints the milliseconds from
    /// process start to the window opened, and to the end of the first frame, and the first
    /// frame's canvas (its atlases made then).
    /// </summary>
    public static int MeasureStart()
    {
        var process = Process.GetCurrentProcess();
        using var host = Open(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
        if (host == null) return 1;
        var opened = (DateTime.Now - process.StartTime).TotalMilliseconds;
        host.Run(1);
        var firstFrame = (DateTime.Now - process.StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{firstFrame:0.0} {opened:0.0} {host.LastCanvasMilliseconds:0.0}"));
        return 0;
    }

    /// <summary>
    /// The child: frames uncapped, in blocks with the sample canvas shown and hidden by turns, so
    /// both halves see the same noise; prints the medians and the canvas's own drawing time.
    /// </summary>
    public static int MeasureFrames(int width, int height)
    {
        using var host = Open(width, height);
        if (host == null) return 1;
        var sample = host.Scene.Find("SampleCanvas")!;
        host.Run(WarmUpFrames);
        // Sized up front: a list growing inside the loop would count as the frames' allocations.
        var shown = new List<double>(Blocks * BlockFrames);
        var hidden = new List<double>(Blocks * BlockFrames);
        var canvasTimes = new List<double>(Blocks * BlockFrames);
        var allocated = 0L;
        for (var block = 0; block < Blocks; block++)
        {
            var show = block % 2 == 0;
            sample.SetActive(show);
            host.Run(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < BlockFrames; i++)
            {
                var started = Stopwatch.GetTimestamp();
                host.Run(1);
                (show ? shown : hidden).Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (show) canvasTimes.Add(host.LastCanvasMilliseconds);
            }
            if (show) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var with = Median(shown);
        var without = Median(hidden);
        Console.WriteLine($"frame median {with:0.00} ms with the canvas, {without:0.00} ms without (+{with - without:0.00} ms); " +
            $"canvas drawing {Median(canvasTimes):0.000} ms median on the main thread; {allocated / (double)shown.Count:0} bytes allocated per frame");
        return 0;
    }

    /// <summary>The child: the sample canvas over the game after a few frames, saved as PNG.</summary>
    public static int Shoot(string path, int width, int height)
    {
        using var host = Open(width, height);
        if (host == null) return 1;
        host.Run(WarmUpFrames);
        if (host.TrySaveScreenshot(path, out var failure)) return 0;
        Console.WriteLine(failure);
        return 1;
    }

    private static RaylibHost? Open(int width, int height)
    {
        var log = new LogHub();
        log.Add(new ConsoleLogSink(verbose: true));
        var prefs = PreferenceStore.InMemory(log);
        prefs.SetInt("LevelId", 1);
        var templates = new TemplateRegistry();
        GameBoot.RegisterTemplates(templates);
        var host = RaylibHost.TryOpen(new EngineOptions(RuntimePlatform.Desktop, 1, log, prefs, templates),
            new WindowSettings("TowerDive bench", width, height, FramesPerSecond: 0, Glyphs: UiSample.Glyphs, ExactSize: true), out var failure);
        if (host == null)
        {
            Console.WriteLine($"no window: {failure}");
            return null;
        }
        GameBoot.BuildScene(host.Scene);
        UiSample.Build(host.Scene);
        return host;
    }

    public static string Child(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(UiFigures).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "" : lines[^1];
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
