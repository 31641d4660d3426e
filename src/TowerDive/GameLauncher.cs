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
        var log = new LogHub();
        log.Add(new ConsoleLogSink());
        var dataPath = options.DataDir ?? DataFolder.DefaultPath();
        using var dataFolder = DataFolder.Open(dataPath, log);
        try
        {
            var seed = options.Seed ?? SeedFromClock();
            log.Info($"TowerDive starting on {options.Platform}, seed {seed}, data folder {Path.GetFullPath(dataPath)}");
            var templates = new TemplateRegistry();
            GameBoot.RegisterTemplates(templates);
            var engine = new EngineOptions(options.Platform, seed, log, dataFolder.Prefs, templates);
            return options.Headless ? RunHeadless(engine, options) : RunWindow(engine, options, log);
        }
        catch (Exception e)
        {
            // The whole trace goes to log.txt; the console gets the one line.
            dataFolder.LogFile?.Write(LogLevel.Error, e.ToString());
            Console.Error.WriteLine($"TowerDive stopped on an unexpected fault: {e.GetType().Name}: {DataFolder.OneLine(e.Message)}");
            return ExitCodes.Fault;
        }
    }

    private static int RunHeadless(EngineOptions engine, LaunchOptions options)
    {
        var host = new HeadlessHost(engine);
        GameBoot.BuildScene(host.Scene);
        host.Run(options.Frames);
        return ExitCodes.Ok;
    }

    private static int RunWindow(EngineOptions engine, LaunchOptions options, LogHub log)
    {
        using var host = RaylibHost.TryOpen(engine, new WindowSettings(Title, FramesPerSecond: options.FramesPerSecond), out var failure);
        if (host == null)
        {
            log.Error($"TowerDive cannot open its window: {failure}");
            return ExitCodes.NoWindow;
        }
        GameBoot.BuildScene(host.Scene);
        host.Run(options.Frames);
        if (options.Screenshot is { } path && !host.TrySaveScreenshot(path, out var reason))
        {
            log.Error($"Cannot save the screenshot to {path}: {reason}");
            return ExitCodes.ScreenshotFailed;
        }
        return ExitCodes.Ok;
    }

    private static int SeedFromClock() => unchecked((int)DateTime.UtcNow.Ticks);
}
