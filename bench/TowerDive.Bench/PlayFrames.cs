using System.Diagnostics;
using Game.Session;

namespace TowerDive.Bench;

/// <summary>
/// Figures of play at the largest tower: a frame with the character bouncing and the meter
/// filling under a held press, and one layer break on its own.
/// </summary>
internal static class PlayFrames
{
    private const int Breaks = 60;
    private const int Rounds = 9;

    public static void Run()
    {
        var host = BenchEngine.BootLargest();
        host.PointerHeld = true;
        host.RunFrame();
        // The press has begun the round; with it marked not begun, landings bounce without breaking.
        GameMgr.Instance!.isStart = false;
        var (milliseconds, bytes) = FrameLoop.Measure(host);
        Console.WriteLine($"headless frame of play, 150 layers, bouncing with the meter filling: median {milliseconds:0.0000} ms (target at most 0.15 ms), {bytes:0.##} bytes per frame (target 0)");
        Console.WriteLine($"one layer break (8 blocks loosened with colliders, bodies, fades and timers): median {BreakMilliseconds():0.0000} ms (target at most 0.2 ms)");
    }

    /// <summary>Median time of breaking the current layer, over many layers of fresh towers.</summary>
    private static double BreakMilliseconds()
    {
        var times = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            var host = BenchEngine.BootLargest();
            var game = GameMgr.Instance!;
            var total = 0.0;
            for (var i = 0; i < Breaks; i++)
            {
                var slice = game.slices[game.layerIndex].GetComponent<Slice>()!;
                var started = Stopwatch.GetTimestamp();
                game.DoSliceCollision(slice, slice.Transform.Position, ignoreCollision: true);
                total += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                host.RunFrame();
            }
            times[round] = total / Breaks;
        }
        Array.Sort(times);
        return times[Rounds / 2];
    }
}
