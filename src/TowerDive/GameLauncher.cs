using Engine;
using Engine.Desktop;
using Game;

namespace TowerDive;

/// <summary>Sets up the log, the data folder and the engine, boots the game in the chosen host and runs it.</summary>
internal static class GameLauncher
{
    private const string Title = "TowerDive";

    public static int Run(LaunchOptions options)
    {
        // The templates build their meshes on a worker from launch, while the data folder and the window open.
        var templates = TemplateRegistry.FilledOnWorker(GameBoot.RegisterTemplates);
        var log = new LogHub();
        log.Add(new ConsoleLogSink(options.Verbose));
        DataFolder? dataFolder = null;
        try
        {
            // Everything from here on, opening the data folder too, ends in one line and never a trace.
            dataFolder = OpenDataFolder(options, log, out var dataPath);
            if (dataFolder == null) return ExitCodes.DataFolderInUse;
            var seed = options.Seed ?? SeedFromClock();
            log.Notice($"TowerDive starting on {options.Platform}, seed {seed}, data folder {dataPath ?? "none (in memory)"}");
            var engine = new EngineOptions(options.Platform, seed, log, dataFolder.Prefs, templates, dataFolder.Path);
            return options.Headless ? RunHeadless(engine, options) : RunWindow(engine, options, log);
        }
        catch (Exception e)
        {
            // The whole trace goes to log.txt; the console gets the one line.
            TryWrite(() => dataFolder?.LogFile?.Write(LogLevel.Error, e.ToString()));
            TryWrite(() => Console.Error.WriteLine($"TowerDive stopped on an unexpected fault: {e.GetType().Name}: {DataFolder.OneLine(e.Message)}"));
            return ExitCodes.Fault;
        }
        finally
        {
            dataFolder?.Dispose();
        }
    }

    /// <summary>The folder given on the command line, else the user's own; null when another copy holds it.</summary>
    private static DataFolder? OpenDataFolder(LaunchOptions options, LogHub log, out string? dataPath)
    {
        dataPath = options.DataDir == null ? DefaultDataFolder.ForThisComputer() : Path.GetFullPath(options.DataDir);
        if (dataPath != null) return DataFolder.Open(dataPath, log);
        log.Warning("Cannot find the user's data folder (the environment names no absolute home folder); preferences are kept only until the game closes. Give one with --data-dir DIR.");
        return DataFolder.InMemory(log);
    }

    private static int RunHeadless(EngineOptions engine, LaunchOptions options)
    {
        var host = new HeadlessHost(engine);
        GameBoot.BuildScene(host.Scene, options.Autoplay, options.Ads);
        host.Run(options.Frames);
        return ExitCodes.Ok;
    }

    private static int RunWindow(EngineOptions engine, LaunchOptions options, LogHub log)
    {
        using var host = RaylibHost.TryOpen(engine, new WindowSettings(Title, FramesPerSecond: options.FramesPerSecond, Glyphs: ScreenGlyphs.All()), out var failure);
        if (host == null)
        {
            log.Error($"{Title} cannot open its window: {failure}");
            return ExitCodes.NoWindow;
        }
        GameBoot.BuildScene(host.Scene, options.Autoplay, options.Ads);
        host.Run(options.Frames);
        if (options.Screenshot is { } path && !host.TrySaveScreenshot(path, out var reason))
        {
            log.Error($"Cannot save the screenshot to {path}: {reason}");
            return ExitCodes.ScreenshotFailed;
        }
        return ExitCodes.Ok;
    }

    /// <summary>A full disk or a closed stderr loses the report, never the exit code.</summary>
    private static void TryWrite(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Nowhere is left to say it.
        }
    }

    private static int SeedFromClock() => unchecked((int)DateTime.UtcNow.Ticks);
}
