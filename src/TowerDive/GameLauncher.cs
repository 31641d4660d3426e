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
        if (options.Replay != null) return RunReplay(options, options.Replay, log, templates);
        if (options.Race is { } racePath)
        {
            if (!TryReadRival(racePath, log, templates, out var rival)) return ExitCodes.Usage;
            options = options with { Rival = rival };
        }
        DataFolder? dataFolder = null;
        try
        {
            // Everything from here on, opening the data folder too, ends in one line and never a trace.
            dataFolder = OpenDataFolder(options, log, out var dataPath);
            if (dataFolder == null) return ExitCodes.DataFolderInUse;
            var seed = options.Seed ?? SeedFromClock();
            log.Notice($"TowerDive starting on {options.Platform}, seed {seed}, data folder {dataPath ?? "none (in memory)"}");
            var (language, kept) = StartSettings.Choose(options.Language, dataFolder.Path, log, Environment.GetEnvironmentVariable);
            var engine = new EngineOptions(options.Platform, seed, log, dataFolder.Prefs, templates, dataFolder.Path, language, kept.Volume);
            return options.Headless ? RunHeadless(engine, options, kept) : RunWindow(engine, options, log, kept);
        }
        catch (Exception e)
        {
            // The whole trace goes to log.txt; the console gets the one line.
            TryWrite(() => dataFolder?.LogFile?.Write(LogLevel.Error, e.ToString()));
            return Fault(e);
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

    /// <summary>
    /// Plays a recorded round back. It runs on the recording's saved progress, in memory, and
    /// without the data folder: a replay never changes the player's own progress or reports.
    /// </summary>
    private static int RunReplay(LaunchOptions options, string path, LogHub log, TemplateRegistry templates)
    {
        try
        {
            if (!RoundRecording.TryRead(path, out var round, out var failure))
            {
                log.Error("Replay refused: " + LogText.OneLine(failure));
                return ExitCodes.Usage;
            }
            var what = round!.Daily is { } date ? "a try of the daily tower of " + DayText.Of(date) : "a round of level " + round.Level;
            log.Notice($"TowerDive replaying {what} on {round.Platform}: {round.Frames.Length} frames, session seed {round.Seed}");
            var (language, kept) = StartSettings.Choose(options.Language, null, log, Environment.GetEnvironmentVariable);
            var engine = new EngineOptions(round.Platform, round.Seed, log, round.OpenPrefs(log), templates, null, language, kept.Volume);
            return options.Headless ? RunHeadless(engine, options, kept, round) : RunWindow(engine, options, log, kept, round);
        }
        catch (Exception e)
        {
            // A replay has no data folder and no log file: the trace goes to a file of its own, named in the line.
            var trace = TraceFile.TryWrite(e);
            return Fault(e, trace == null ? $"\n{e}" : $" (the whole trace is in {trace})");
        }
    }

    /// <summary>
    /// The ghost of --race, refused in one line before anything else starts: the data folder is not
    /// opened, so a refused file changes nothing. Its tower is made again to check it, on an engine
    /// of its own, whose log is the run's.
    /// </summary>
    private static bool TryReadRival(string path, LogHub log, TemplateRegistry templates, out GhostRun? rival)
    {
        new EngineRuntime(new EngineOptions(RuntimePlatform.Desktop, 0, log, PreferenceStore.InMemory(log), templates)).MakeCurrent();
        if (DailyTower.TryRace(path, out rival, out var failure)) return true;
        log.Error("Race refused: " + LogText.OneLine(failure));
        return false;
    }

    private static int RunHeadless(EngineOptions engine, LaunchOptions options, KeptSettings kept, RoundRecording? round = null)
    {
        var host = new HeadlessHost(engine);
        KeepChosenSettings(host.Runtime, engine, kept);
        var replay = Build(host.Scene, options, round);
        var frames = round == null ? host.Run(options.Frames) : host.Replay(round.Frames, options.Frames);
        Finish(host.Scene, replay, frames);
        return ExitCodes.Ok;
    }

    /// <summary>The game played live, or the recorded round's scene.</summary>
    private static RoundReplay? Build(Scene scene, LaunchOptions options, RoundRecording? round)
    {
        if (round != null) return GameBoot.BuildReplayScene(scene, round);
        // Headless, a daily try is the whole run: its one line ends it. A race is its ghost's own tower.
        var day = options.Rival?.Date ?? options.Daily;
        var daily = day is { } date ? new DailyRace(new DailyTower(date), options.Headless, options.Rival) : null;
        GameBoot.BuildScene(scene, options.Autoplay, options.Ads, daily);
        return null;
    }

    private static void Finish(Scene scene, RoundReplay? replay, int frames)
    {
        replay?.Report(frames);
        GameBoot.Finish(scene);
    }

    private static int RunWindow(EngineOptions engine, LaunchOptions options, LogHub log, KeptSettings kept, RoundRecording? round = null)
    {
        using var host = RaylibHost.TryOpen(engine, new WindowSettings(Title, FramesPerSecond: options.FramesPerSecond, Glyphs: ScreenGlyphs.All()), out var failure);
        if (host == null)
        {
            log.Error($"{Title} cannot open its window: {failure}");
            return ExitCodes.NoWindow;
        }
        KeepChosenSettings(host.Runtime, engine, kept);
        var replay = Build(host.Scene, options, round);
        var frames = round == null ? host.Run(options.Frames) : host.Replay(round.Frames, options.Frames);
        Finish(host.Scene, replay, frames);
        if (options.Screenshot is { } path && !host.TrySaveScreenshot(path, out var reason))
        {
            log.Error($"Cannot save the screenshot to {path}: {reason}");
            return ExitCodes.ScreenshotFailed;
        }
        return ExitCodes.Ok;
    }

    /// <summary>The language and the volume the player picks in the settings are the ones the next start takes.</summary>
    internal static void KeepChosenSettings(EngineRuntime runtime, EngineOptions engine, KeptSettings kept)
    {
        if (engine.DataPath is not { } folder) return;
        var file = new SettingsFile(folder);
        runtime.LanguageChosen += language => file.Write(kept = kept with { Language = language }, engine.Log);
        runtime.VolumeChosen += volume => file.Write(kept = kept with { Volume = volume }, engine.Log);
    }

    /// <summary>The console's one line for a fault nothing else caught.</summary>
    private static int Fault(Exception e, string where = "")
    {
        TryWrite(() => Console.Error.WriteLine($"TowerDive stopped on an unexpected fault: {e.GetType().Name}: {LogText.OneLine(e.Message)}{where}"));
        return ExitCodes.Fault;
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
