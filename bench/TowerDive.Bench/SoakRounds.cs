using System.Diagnostics;
using Game.Session;
using Game;

namespace TowerDive.Bench;

/// <summary>
/// Round after round with the built-in player, through the result screen, the restart and the
/// ads: what is alive at round 20 must still be all that is alive at round 200.
/// </summary>
internal static class SoakRounds
{
    private const int Rounds = 200;
    private const int EarlyRound = 20;
    private const int FrameLimit = 60 * 60 * 60 * 4;

    public static void Run()
    {
        // A data folder of its own, as a player's run has: reports and saves go to disk, not to memory.
        var folder = Directory.CreateTempSubdirectory("towerdive-soak-").FullName;
        try
        {
            Soak(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Soak(string folder)
    {
        var host = BenchEngine.Create(seed: 3, dataFolder: folder);
        GameBoot.BuildScene(host.Scene, autoplay: true);
        GameMgr? last = null;
        var rounds = 0;
        var early = (Objects: 0, Heap: 0L, Ticks: 0L);
        var started = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < FrameLimit && rounds < Rounds; frame++)
        {
            host.RunFrame();
            if (ReferenceEquals(GameMgr.Instance, last)) continue;
            last = GameMgr.Instance;
            rounds++;
            if (rounds == EarlyRound) early = (host.Scene.ObjectCount, HeapAfterCollection(), Stopwatch.GetTimestamp());
        }
        var ended = Stopwatch.GetTimestamp();
        var objects = host.Scene.ObjectCount;
        var heap = HeapAfterCollection();
        if (rounds < Rounds)
        {
            Console.WriteLine($"Soak: only {rounds} rounds began in {FrameLimit} frames; the loop is stuck somewhere");
            return;
        }
        var seconds = (ended - early.Ticks) / (double)Stopwatch.Frequency;
        Console.WriteLine($"Soak, {Rounds} rounds with the built-in player: at round {EarlyRound} {early.Objects} objects alive and {early.Heap / 1024.0:0} KiB of managed heap, at round {Rounds} {objects} objects and {heap / 1024.0:0} KiB (target: no growth)");
        Console.WriteLine($"Soak speed: {(Rounds - EarlyRound) / seconds:0.0} rounds a second headless ({(ended - started) / (double)Stopwatch.Frequency:0.0} s in all)");
    }

    private static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
