using System.Diagnostics;
using System.Globalization;
using static TowerDive.Bench.Statistics;

namespace TowerDive.Bench;

/// <summary>
/// What the game's Release build costs the machine at its default pacing, as a player runs it at
/// 540x960: the CPU time of the whole process and of its main thread (from /proc), in cores, on
/// the start screen, in a round with the built-in player, paused, minimised and wholly covered.
/// Each state is a fresh start, measured over a few seconds once it has settled, several times
/// by turns; the medians are printed with the machine's load. CPU time is less moved by other
/// programs than wall time, yet a loaded machine still raises it. Linux with a display only.
/// </summary>
internal static class CpuFigures
{
    public const string Command = "cpu";

    private const int Rounds = 3;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan AfterChange = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(8);

    private enum State { StartScreen, Round, Paused, Minimised, Covered }

    /// <summary>Measures the game's Release build, or the programs given (another build beside it), by turns.</summary>
    public static void Run(string[] programs)
    {
        var games = programs.Length > 0 ? programs.Select(Path.GetFullPath).ToArray() : StartFigures.GameBuild() is { } build ? [build] : [];
        Console.WriteLine($"CPU at the default pacing, 540x960, cores (whole process / main thread), medians of {Rounds} runs of {Measured.TotalSeconds:0} s (targets: a round at most 1.0, paused, minimised and covered at most 0.05 each)");
        if (games.Length == 0 || !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") == null)
        {
            Console.WriteLine("  needs Linux, a display and the Release build (dotnet build -c Release src/TowerDive)");
            return;
        }
        var states = Enum.GetValues<State>();
        var process = new Dictionary<(string, State), List<double>>();
        var main = new Dictionary<(string, State), List<double>>();
        var loads = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var state in states)
            {
                foreach (var game in games)
                {
                    loads.Add(LoadAverage());
                    if (Measure(game, state) is not { } figures) return;
                    Add(process, (game, state), figures.Process);
                    Add(main, (game, state), figures.Main);
                }
            }
        }
        foreach (var game in games)
        {
            if (games.Length > 1) Console.WriteLine($"  {game}:");
            foreach (var state in states)
                Console.WriteLine($"  {Name(state),-14} {Median(process[(game, state)]):0.00} / {Median(main[(game, state)]):0.00}");
        }
        Console.WriteLine($"  load (1-minute average) while measured: median {Median(loads):0.0} on {Environment.ProcessorCount} cores");
    }

    private static void Add(Dictionary<(string, State), List<double>> figures, (string, State) key, double value)
    {
        if (!figures.TryGetValue(key, out var list)) figures[key] = list = [];
        list.Add(value);
    }

    private static string Name(State state) => state switch
    {
        State.StartScreen => "start screen",
        State.Round => "a round",
        State.Paused => "paused",
        State.Minimised => "minimised",
        _ => "covered",
    };

    private static (double Process, double Main)? Measure(string game, State state)
    {
        var dataFolder = Directory.CreateTempSubdirectory("towerdive-cpu-").FullName;
        var start = StartFigures.GameStart(game, dataFolder);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        if (state == State.Round) start.ArgumentList.Add("--autoplay");
        using var child = Process.Start(start)!;
        _ = child.StandardOutput.ReadToEndAsync();
        _ = child.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(Settle);
            var window = GameWindow(child.Id);
            if (window == null)
            {
                Console.WriteLine("  the game's window was not found (is xdotool installed?)");
                return null;
            }
            if (state == State.Paused) Xdotool("windowfocus", "--sync", window, "key", "p");
            using var change = Change(state, window);
            Thread.Sleep(AfterChange);
            var processBefore = Ticks($"/proc/{child.Id}/stat");
            var mainBefore = Ticks($"/proc/{child.Id}/task/{child.Id}/stat");
            var began = Stopwatch.GetTimestamp();
            Thread.Sleep(Measured);
            var seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
            var processCores = (Ticks($"/proc/{child.Id}/stat") - processBefore) / ClockTicks / seconds;
            var mainCores = (Ticks($"/proc/{child.Id}/task/{child.Id}/stat") - mainBefore) / ClockTicks / seconds;
            return (processCores, mainCores);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>Minimises or covers the window until disposed; null for the states that leave it as it is.</summary>
    private static IDisposable? Change(State state, string window) => state switch
    {
        State.Minimised => X11Helper.Minimise(nint.Parse(window, CultureInfo.InvariantCulture)),
        State.Covered => X11Helper.Cover(),
        _ => null,
    };

    /// <summary>The X window of the game's process, through xdotool.</summary>
    private static string? GameWindow(int processId) =>
        // --all: the window must be this process's and named so; by default any one condition would match another copy of the game.
        Xdotool("search", "--all", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", "TowerDive");

    /// <summary>Runs xdotool to its end; the first line it prints, or null when it prints none or is not installed.</summary>
    private static string? Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var run = Process.Start(start)!;
            var output = run.StandardOutput.ReadToEnd();
            run.WaitForExit();
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return lines.Length > 0 ? lines[0].Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>The CPU time, user and system, in clock ticks, of a process or thread's stat line.</summary>
    private static long Ticks(string statFile)
    {
        var line = File.ReadAllText(statFile);
        var fields = line[(line.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    /// <summary>The kernel's clock ticks a second in /proc's CPU times: 100 on every Linux that matters here.</summary>
    private const double ClockTicks = 100;

    private static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
}
