/*
 * Plays one round in the headless game, then times how fast its recording replays. Run points the
 * game at a temporary data folder; Record runs frames until a replay file appears there and reads
 * it back. Replay then runs that same recording several times, each in a fresh host, and the
 * median is printed. The folder has to last until after the printing, which still reads the file's
 * size.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Game.Players;
using Game.Replay;
using Game;

namespace TowerDive.Bench;

/// <summary>
/// How long a replay of a round of about a minute takes headless: the player waits 50 s on the
/// start screen while the tower turns, then the built-in player wins level 1 and taps through
/// the result.
/// </summary>
internal static class ReplayFigures
{
    private const int IdleFrames = 50 * 60;
    private const int FrameLimit = 3 * 60 * 60;
    private const int Runs = 7;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("towerdive-replay-").FullName;
        try
        {
            var round = Record(folder);
            var seconds = round.Frames.Sum(f => (double)f.DeltaTime);
            var times = new double[Runs];
            for (var i = 0; i < Runs; i++) times[i] = Replay(round);
            Array.Sort(times);
            // Needs the sorted array: with 7 runs this is index 3, the fourth value, so one slow
            // first run hardly shifts it.
            var median = times[Runs / 2];
            Console.WriteLine($"replay of a {seconds:F1} s round ({round.Frames.Length} frames, file {new FileInfo(Directory.GetFiles(Path.Combine(folder, ReplayFolder.Name))[0]).Length} bytes), headless: median {median:F0} ms over {Runs} runs, {seconds * 1000 / median:F0}x real time");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static RoundRecording Record(string folder)
    {
        var host = BenchEngine.Create(seed: 3, dataFolder: folder);
        GameBoot.BuildScene(host.Scene);
        var replays = Path.Combine(folder, ReplayFolder.Name);
        // A file in the replay folder is the sign to stop. The folder may not exist at first, and
        // GetFiles would throw on it, hence the Exists check.
        for (var frame = 0; frame < FrameLimit && !(Directory.Exists(replays) && Directory.GetFiles(replays).Length > 0); frame++)
        {
            if (frame == IdleFrames) host.Scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
            host.RunFrame();
        }
        var file = Directory.GetFiles(replays)[0];
        if (!RoundRecording.TryRead(file, out var round, out var failure)) throw new InvalidOperationException(failure);
        return round!;
    }

    private static double Replay(RoundRecording round)
    {
        var log = new LogHub();
        var templates = new TemplateRegistry();
        GameBoot.RegisterTemplates(templates);
        var host = new HeadlessHost(new EngineOptions(round.Platform, round.Seed, log, round.OpenPrefs(log), templates, null));
        // The clock starts after the host is made, so it covers building the scene, all frames and
        // the report, but not template registration or opening the prefs.
        var started = Stopwatch.GetTimestamp();
        var replay = GameBoot.BuildReplayScene(host.Scene, round);
        replay.Report(host.Replay(round.Frames, null));
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
