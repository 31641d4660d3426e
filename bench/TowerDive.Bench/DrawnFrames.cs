using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Desktop.Drawing;
using Engine.Desktop;
using Engine.Storage;
using Game.Players;
using Game.Session;
using Game;

namespace TowerDive.Bench;

/// <summary>
/// Frames drawn in the real window, uncapped: one child process per level and window size, so
/// each figure includes its own start-up and peak memory. Needs a display.
/// </summary>
internal static class DrawnFrames
{
    public const string ChildCommand = "drawn-frame";

    private const int WarmUpFrames = 20;
    private const int MaxFrames = 300;
    private const double MaxSeconds = 6;

    /// <summary>What the child plays: the start screen, a break every half second, or a held dive with or without its landing mark.</summary>
    public enum Play { Standing, Breaking, Diving, DivingUnmarked }

    /// <summary>A frame in which a layer broke this often has its blocks flying off.</summary>
    private const int FramesPerBreak = 30;

    /// <summary>A held dive breaks a layer every fourth frame.</summary>
    private const int FramesPerDiveBreak = 4;

    private static readonly (int Level, int Width, int Height, Antialiasing Antialiasing, Play Play)[] Cases =
    [
        (1, 540, 960, Antialiasing.Auto, Play.Standing), (44, 540, 960, Antialiasing.Auto, Play.Standing), (43, 540, 960, Antialiasing.Auto, Play.Standing),
        (1, 1080, 1920, Antialiasing.Auto, Play.Standing), (44, 1080, 1920, Antialiasing.Auto, Play.Standing), (43, 1080, 1920, Antialiasing.Auto, Play.Standing),
        // What the choice of antialiasing is worth on this machine's renderer.
        (1, 540, 960, Antialiasing.EdgeSmoothing, Play.Standing), (1, 540, 960, Antialiasing.Msaa4x, Play.Standing),
        // Play: a layer breaks every half second, so loose blocks are always flying.
        (1, 540, 960, Antialiasing.Auto, Play.Breaking),
        // A held dive, and the same without the landing mark: what the mark costs.
        (44, 540, 960, Antialiasing.Auto, Play.Diving), (44, 540, 960, Antialiasing.Auto, Play.DivingUnmarked),
        // The window's own cost with nothing in it: clearing, the smoothing pass and showing the frame.
        (EmptyScene, 540, 960, Antialiasing.Auto, Play.Standing), (EmptyScene, 1080, 1920, Antialiasing.Auto, Play.Standing),
    ];

    private const int EmptyScene = 0;

    public static void Run()
    {
        Console.WriteLine("drawn frames, uncapped (targets at 540x960: level 1 at most 8 ms, level 43 at most 12 ms; level 1 at 1080x1920 at most 18 ms)");
        foreach (var (level, width, height, antialiasing, play) in Cases)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(DrawnFrames).Assembly.Location);
            foreach (var arg in new[] { ChildCommand, Text(level), Text(width), Text(height), antialiasing.ToString(), play.ToString() })
                start.ArgumentList.Add(arg);
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var smoothing = (antialiasing == Antialiasing.Auto ? "" : $", {antialiasing}") + play switch
            {
                Play.Breaking => ", layers breaking",
                Play.Diving => ", held dive",
                Play.DivingUnmarked => ", held dive without the landing mark",
                _ => "",
            };
            var what = level == EmptyScene ? "empty scene" : $"level {level,2}";
            Console.WriteLine($"  {what} at {width}x{height}{smoothing}: {output.Trim()}");
        }
    }

    /// <summary>The child: opens the window at one level and size, prints one line of figures.</summary>
    public static int Measure(int level, int width, int height, Antialiasing antialiasing, Play play)
    {
        var log = new LogHub();
        var prefs = PreferenceStore.InMemory(log);
        prefs.SetInt("LevelId", level);
        var templates = new TemplateRegistry();
        GameBoot.RegisterTemplates(templates);
        using var host = RaylibHost.TryOpen(new EngineOptions(RuntimePlatform.Desktop, 1, log, prefs, templates),
            new WindowSettings("TowerDive bench", width, height, FramesPerSecond: 0, antialiasing, ExactSize: true), out var failure);
        if (host == null)
        {
            Console.WriteLine($"no window: {failure}");
            return 1;
        }
        if (level != EmptyScene) GameBoot.BuildScene(host.Scene);
        host.Run(1);
        if (play == Play.DivingUnmarked) HideLandingMark();
        var framesPerBreak = play switch { Play.Breaking => FramesPerBreak, Play.Diving or Play.DivingUnmarked => FramesPerDiveBreak, _ => 0 };
        var startUp = DateTime.Now - Process.GetCurrentProcess().StartTime;
        host.Run(WarmUpFrames);

        var times = new List<double>(MaxFrames);
        // Read outside the allocation count: asking for the process allocates.
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var began = Stopwatch.GetTimestamp();
        while (times.Count < MaxFrames && Stopwatch.GetElapsedTime(began).TotalSeconds < MaxSeconds)
        {
            if (framesPerBreak > 0 && times.Count % framesPerBreak == 0) BreakTopLayer();
            var frameStart = Stopwatch.GetTimestamp();
            host.Run(1);
            times.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)times.Count;
        var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / times.Count;
        times.Sort();
        var stats = host.LastFrame;
        Console.WriteLine($"median {times[times.Count / 2]:0.0} ms per frame over {times.Count} frames (CPU, all threads: {cpuPerFrame:0.0} ms), {stats.DrawCalls} draw calls, " +
            $"{stats.Triangles} triangles, start-up {startUp.TotalMilliseconds:0} ms, peak memory {PeakMegabytes()} MiB, {bytesPerFrame:0} bytes allocated per frame");
        return 0;
    }

    /// <summary>Switched off for good: its update shows it only when it was hidden by the round's end.</summary>
    private static void HideLandingMark()
    {
        var shadow = GameMgr.Instance!.player.GetComponent<LandingShadow>()!;
        shadow.Enabled = false;
        shadow.blob.GameObject.SetActive(false);
        shadow.rim.GameObject.SetActive(false);
        shadow.seeThrough.GameObject.SetActive(false);
    }

    private static void BreakTopLayer()
    {
        var game = GameMgr.Instance!;
        if (!game.slices.TryGetValue(game.layerIndex, out var layer)) return;
        var slice = layer.GetComponent<Slice>()!;
        game.DoSliceCollision(slice, slice.Transform.Position, ignoreCollision: true);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The process's peak resident memory (VmHWM), where Linux reports it.</summary>
    private static string PeakMegabytes()
    {
        const string field = "VmHWM:";
        if (!File.Exists("/proc/self/status")) return "?";
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
            var kilobytes = long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            return (kilobytes / 1024).ToString(CultureInfo.InvariantCulture);
        }
        return "?";
    }
}
