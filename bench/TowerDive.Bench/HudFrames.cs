using System.Diagnostics;
using Engine.UI;
using Game.Session;

namespace TowerDive.Bench;

/// <summary>The HUD's own work in a frame, with the meter showing, and laying out the canvas as a window host does.</summary>
internal static class HudFrames
{
    private const int Frames = 1000;
    private const int Rounds = 9;

    public static void Run()
    {
        var host = BenchEngine.BootLargest();
        var hud = Main.FindGameView()!;
        var player = GameMgr.Instance!.player;
        // Driven here alone, so only its own work is timed.
        hud.Enabled = false;
        var items = new List<UiDrawItem>();
        var times = new double[Rounds];
        var bytes = new long[Rounds];
        for (var round = -1; round < Rounds; round++)
        {
            var ticks = 0L;
            var allocated = 0L;
            for (var i = 0; i < Frames; i++)
            {
                player.strengthValue = 50f;
                host.RunFrame();
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                hud.ShowStrength();
                Canvas.CollectAllDrawItems(host.Scene, items);
                ticks += Stopwatch.GetTimestamp() - started;
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }
            // The first round warms up.
            if (round < 0) continue;
            times[round] = ticks * 1000.0 / Stopwatch.Frequency / Frames;
            bytes[round] = allocated;
        }
        Array.Sort(times);
        Array.Sort(bytes);
        Console.WriteLine($"HUD frame with the meter showing, and the canvas laid out: median {times[Rounds / 2]:0.0000} ms per frame (target at most 0.05 ms)");
        Console.WriteLine($"HUD frame allocations: median {bytes[Rounds / 2] / (double)Frames:0.##} bytes per frame over {Frames} frames (target 0)");
    }
}
