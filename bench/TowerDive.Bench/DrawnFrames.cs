using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Desktop.Drawing;
using Engine.Desktop;
using Engine.Storage;
using Game.Players;
using Engine.Hosting;
using Game.Replay;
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

    /// <summary>
    /// What the child plays: the start screen, a break every half second, a held dive with or
    /// without its landing mark, or a held dive down a daily tower with or without a ghost to race.
    /// </summary>
    public enum Play { Standing, Breaking, Diving, DivingUnmarked, DailyDiving, DailyRaced }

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
        // A held dive down a daily tower, and the same racing a ghost beside it: what racing costs (target at most 0.3 ms more).
        // The raced one's start-up and peak memory include the headless try that makes its ghost.
        (DailyTowerLevel, 540, 960, Antialiasing.Auto, Play.DailyDiving), (DailyTowerLevel, 540, 960, Antialiasing.Auto, Play.DailyRaced),
        // The window's own cost with nothing in it: clearing, the smoothing pass and showing the frame.
        (EmptyScene, 540, 960, Antialiasing.Auto, Play.Standing), (EmptyScene, 1080, 1920, Antialiasing.Auto, Play.Standing),
    ];

    private const int EmptyScene = 0;

    /// <summary>The daily tower raced: a Sunday's, 150 layers, as tall as the dive of level 44.</summary>
    private static readonly DailyTower RacedTower = new(new DateOnly(2027, 1, 3));
    private static int DailyTowerLevel => RacedTower.Level;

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
                Play.DailyDiving => ", held dive, no ghost",
                Play.DailyRaced => ", held dive racing a ghost beside it",
                _ => "",
            };
            var what = level == EmptyScene ? "empty scene" : play is Play.DailyDiving or Play.DailyRaced ? "daily tower " + RacedTower.Name : $"level {level,2}";
            Console.WriteLine($"  {what} at {width}x{height}{smoothing}: {output.Trim()}");
        }
    }

    /// <summary>The child: opens the window at one level and size, prints one line of figures.</summary>
    public static int Measure(int level, int width, int height, Antialiasing antialiasing, Play play)
    {
        var ghost = play == Play.DailyRaced ? GhostBeside() : null;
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
        var daily = play switch
        {
            Play.DailyDiving => new DailyRace(RacedTower),
            Play.DailyRaced => new DailyRace(RacedTower, Rival: ghost),
            _ => null,
        };
        // The built-in player dives down the daily tower, as it did for the ghost, so the two come down side by side.
        if (level != EmptyScene) GameBoot.BuildScene(host.Scene, autoplay: daily != null, daily: daily);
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

    /// <summary>How far round the tower the ghost's path is turned from the character's.</summary>
    private const float GhostTurn = 45f;

    /// <summary>
    /// The ghost of the built-in player's own try, played first headless, with its path turned
    /// round the tower: the two then come down side by side and the ghost is drawn in full beside
    /// the character, never hidden behind it, the dearer case.
    /// </summary>
    private static GhostRun GhostBeside()
    {
        var host = BenchEngine.Create();
        GameBoot.BuildScene(host.Scene, autoplay: true, daily: new DailyRace(RacedTower, QuitAfterTry: true));
        for (var frame = 0; frame < 60 * 120 && !host.Runtime.QuitRequested; frame++) host.RunFrame();
        var ghost = Main.Find(host.Scene).GhostToRace() ?? throw new InvalidOperationException("the built-in player did not finish the daily tower");
        return ghost with { Frames = Array.ConvertAll(ghost.Frames, frame => frame with { Angle = EulerMath.Wrap(frame.Angle + GhostTurn) }) };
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
