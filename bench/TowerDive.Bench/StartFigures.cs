using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Desktop.Fonts;
using Engine.Desktop;
using Engine.Rendering;
using Engine.UI;
using Game.Templates.Screens;
using Game;
using static TowerDive.Bench.Statistics;

namespace TowerDive.Bench;

/// <summary>
/// Start-up as a player meets it: the game's Release build, started as a player starts it, until
/// its first frame with the start screen is shown, beside the bare raylib program loading the same
/// glyphs at the same sizes and drawing one frame. The two are started by turns, in pairs, so both
/// see the same machine; each is timed from this process up to the line it prints when its frame is
/// shown, and its peak memory (VmHWM) is read at that moment, before it is stopped. Needs a display.
/// </summary>
internal static class StartFigures
{
    public const string Command = "start";
    public const string BareCommand = "start-bare";

    private const int Pairs = 15;
    private const int WindowWidth = WindowSettings.DefaultWidth;
    private const int WindowHeight = WindowSettings.DefaultHeight;

    /// <summary>Measures the game's Release build, or the program given (a player's build).</summary>
    public static void Run(string? program = null)
    {
        var game = program == null ? GameBuild() : Path.GetFullPath(program);
        Console.WriteLine($"Start-up of {(program == null ? "the Release build" : game)} to its first frame with the start screen, beside bare raylib (targets: at most 1.2x the time, 1.05x the peak memory; {Pairs} pairs, medians)");
        if (game == null || !File.Exists(game))
        {
            Console.WriteLine("  no such build of the game: build it with dotnet build -c Release src/TowerDive");
            return;
        }
        var font = BareRaylibStart.WriteFontFile(ScreenGlyphs.All());
        var dataFolder = Directory.CreateTempSubdirectory("towerdive-start-").FullName;
        try
        {
            var gameStart = GameStart(game, dataFolder);
            var bareStart = BareStart(font, StartScreenLineHeights());
            // The first of each fills the disk cache and writes the new data folder; it is not counted.
            if (Measure(gameStart, RaylibHost.FirstFrameNotice) == null || Measure(bareStart, BareRaylibStart.DrawnMarker) == null) return;
            List<double> gameTimes = [], bareTimes = [], timeRatios = [], gamePeaks = [], barePeaks = [], peakRatios = [];
            List<double> gameAnonymous = [], bareAnonymous = [], gameFiles = [], bareFiles = [];
            for (var pair = 0; pair < Pairs; pair++)
            {
                // Which goes first changes every pair, so neither always meets a warmer machine.
                var gameFirst = pair % 2 == 0;
                var first = gameFirst ? Measure(gameStart, RaylibHost.FirstFrameNotice) : Measure(bareStart, BareRaylibStart.DrawnMarker);
                var second = gameFirst ? Measure(bareStart, BareRaylibStart.DrawnMarker) : Measure(gameStart, RaylibHost.FirstFrameNotice);
                if (first == null || second == null) return;
                var (gameRun, bareRun) = gameFirst ? (first.Value, second.Value) : (second.Value, first.Value);
                gameTimes.Add(gameRun.Milliseconds);
                bareTimes.Add(bareRun.Milliseconds);
                timeRatios.Add(gameRun.Milliseconds / bareRun.Milliseconds);
                gamePeaks.Add(gameRun.PeakMiB);
                barePeaks.Add(bareRun.PeakMiB);
                peakRatios.Add(gameRun.PeakMiB / bareRun.PeakMiB);
                gameAnonymous.Add(gameRun.AnonymousMiB);
                bareAnonymous.Add(bareRun.AnonymousMiB);
                gameFiles.Add(gameRun.FileMiB);
                bareFiles.Add(bareRun.FileMiB);
            }
            Console.WriteLine($"  time to the first frame: game {Median(gameTimes):0} ms, bare raylib {Median(bareTimes):0} ms; ratio {Median(timeRatios):0.00}x (median of the pairs' ratios)");
            Console.WriteLine($"  peak memory: game {Median(gamePeaks):0.0} MiB, bare raylib {Median(barePeaks):0.0} MiB; ratio {Median(peakRatios):0.00}x");
            Console.WriteLine($"    at the first frame, its own: game {Median(gameAnonymous):0.0} MiB, bare {Median(bareAnonymous):0.0} MiB; mapped from files: game {Median(gameFiles):0.0} MiB, bare {Median(bareFiles):0.0} MiB");
        }
        finally
        {
            File.Delete(font);
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>The child: bare raylib's frame, then it waits to be stopped, so its peak memory can be read.</summary>
    public static int Bare(string fontFile, string[] lineHeights)
    {
        var heights = new int[lineHeights.Length];
        for (var i = 0; i < heights.Length; i++) heights[i] = int.Parse(lineHeights[i], CultureInfo.InvariantCulture);
        BareRaylibStart.DrawOneFrame(fontFile, GlyphSet.For(ScreenGlyphs.All()).Codepoints, heights, WindowWidth, WindowHeight);
        Console.WriteLine(BareRaylibStart.DrawnMarker);
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    /// <summary>One start: its time, its peak memory, and of the memory at the first frame what is its own and what is mapped from files (libraries, fonts).</summary>
    private readonly record struct Start(double Milliseconds, double PeakMiB, double AnonymousMiB, double FileMiB);

    /// <summary>The game started as a player starts it, with its data in the folder given.</summary>
    public static ProcessStartInfo GameStart(string game, string dataFolder)
    {
        var start = new ProcessStartInfo(game);
        foreach (var arg in new[] { "--data-dir", dataFolder }) start.ArgumentList.Add(arg);
        return start;
    }

    private static ProcessStartInfo BareStart(string font, List<int> lineHeights)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(StartFigures).Assembly.Location);
        start.ArgumentList.Add(BareCommand);
        start.ArgumentList.Add(font);
        foreach (var height in lineHeights) start.ArgumentList.Add(height.ToString(CultureInfo.InvariantCulture));
        return start;
    }

    /// <summary>Starts the child, waits for its marker line, reads its peak memory and stops it; null when it never showed the marker.</summary>
    private static Start? Measure(ProcessStartInfo start, string marker)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var started = Stopwatch.GetTimestamp();
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null && !line.Contains(marker, StringComparison.Ordinal)) { }
        var milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var memory = line == null ? null : MemoryKiB(child.Id);
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        if (memory is { } kiB) return new Start(milliseconds, kiB.Peak / 1024.0, kiB.Anonymous / 1024.0, kiB.File / 1024.0);
        Console.WriteLine($"  {Path.GetFileName(start.FileName)} {string.Join(' ', start.ArgumentList)} showed no first frame (exit code {child.ExitCode}): {errors.Result.Trim()}");
        return null;
    }

    /// <summary>The process's peak resident memory so far, and its resident memory of its own and mapped from files, in KiB; null when it cannot be read.</summary>
    private static (long Peak, long Anonymous, long File)? MemoryKiB(int processId)
    {
        long peak = 0, anonymous = 0, file = 0;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{processId}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = KiB(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anonymous = KiB(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = KiB(line);
            }
        }
        catch (IOException)
        {
            // The child is gone already.
        }
        return peak > 0 ? (peak, anonymous, file) : null;
    }

    private static long KiB(string statusLine) =>
        long.Parse(statusLine.AsSpan(statusLine.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);

    /// <summary>The line heights, in window pixels, of every text the start screen shows on its first frame.</summary>
    private static List<int> StartScreenLineHeights()
    {
        var host = BenchEngine.Create();
        GameBoot.BuildScene(host.Scene);
        host.RunFrame();
        var scale = CanvasScaling.ScaleFor(new Vector2(WindowWidth, WindowHeight));
        var heights = new List<int>();
        foreach (var text in host.Scene.FindComponents<Text>())
        {
            var height = (int)MathF.Round(text.FontSize * scale);
            if (text.GameObject.ActiveInHierarchy && text.Content.Length > 0 && !heights.Contains(height)) heights.Add(height);
        }
        return heights;
    }

    /// <summary>The game's Release build beside this bench in the repository, or null when it has not been built.</summary>
    public static string? GameBuild()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "TowerDive.slnx"))) continue;
            var game = Path.Combine(folder.FullName, "src", "TowerDive", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "TowerDive.exe" : "TowerDive");
            return File.Exists(game) ? game : null;
        }
        return null;
    }
}
