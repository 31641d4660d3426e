/*
 * Times a headless host frame by frame and reports medians. Run boots the largest level and prints
 * what Measure returns; Measure takes any prepared host, so other benchmarks can share it.
 */
using System.Diagnostics;

namespace TowerDive.Bench;

/// <summary>Plain per-frame figures: time and bytes allocated by a headless frame with the largest tower standing.</summary>
internal static class FrameLoop
{
    private const int Frames = 1000;
    private const int Rounds = 9;

    public static void Run()
    {
        var host = BenchEngine.BootLargest();
        var (milliseconds, bytes) = Measure(host);
        Console.WriteLine($"headless frame, 150 layers x 8 blocks: median {milliseconds:0.0000} ms per frame (target at most 0.1 ms)");
        Console.WriteLine($"headless frame allocations: median {bytes:0.##} bytes per frame over {Frames} frames (target 0)");
    }

    /// <summary>Median time and bytes allocated per frame, after a warm-up.</summary>
    public static (double Milliseconds, double Bytes) Measure(Engine.Hosting.HeadlessHost host)
    {
        // Keeps one-off costs, such as JIT compilation, out of the rounds.
        for (var i = 0; i < 200; i++) host.RunFrame();

        var times = new double[Rounds];
        var bytes = new long[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            // Counts this thread only, so allocations made on other threads are not in the figure.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < Frames; i++) host.RunFrame();
            var elapsed = Stopwatch.GetElapsedTime(started);
            bytes[round] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            times[round] = elapsed.TotalMilliseconds / Frames;
        }
        // Sorted separately, so the two medians may come from different rounds. With 9 rounds,
        // index 4 is the exact middle.
        Array.Sort(times);
        Array.Sort(bytes);
        return (times[Rounds / 2], bytes[Rounds / 2] / (double)Frames);
    }
}
