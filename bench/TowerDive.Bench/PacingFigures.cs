using System.Diagnostics;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Window;
using Engine.Storage;
using Game;

namespace TowerDive.Bench;

/// <summary>
/// How closely the window keeps its frames' deadlines. First the window's clock alone, asked to
/// sleep 1, 2 and 5 ms and a 60 fps frame, 200 times each, and whether it sleeps finely (on
/// Windows, whether it has its high-resolution timer); then the start screen in a window capped
/// at 60 fps (needs a display): the time from one frame's start to the next. On Windows, or under Wine,
/// it shows what the timer gives in place of the system's 15.6 ms tick.
/// </summary>
internal static class PacingFigures
{
    public const string Command = "pacing";

    private const int Sleeps = 200;
    private const int Rate = 60;
    private const int WarmUpFrames = 30;
    private const int Frames = 300;

    public static void Run()
    {
        Sleep();
        Window();
    }

    private static void Sleep()
    {
        using var clock = new SleepingClock();
        Console.WriteLine($"pacing clock on {Environment.OSVersion}: {(clock.SleepsFinely ? "sleeps finely" : "no high-resolution timer, sleeps on a 1 ms tick")}");
        foreach (var milliseconds in new[] { 1.0, 2.0, 5.0, 1000.0 / Rate })
        {
            var asked = (long)(milliseconds * Stopwatch.Frequency / 1000);
            var taken = new double[Sleeps];
            for (var i = 0; i < Sleeps; i++)
            {
                var start = Stopwatch.GetTimestamp();
                clock.Sleep(asked);
                taken[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Console.WriteLine($"  asked {milliseconds,5:0.0} ms: {Spread(taken)}");
        }
    }

    private static void Window()
    {
        var log = new LogHub();
        var templates = new TemplateRegistry();
        GameBoot.RegisterTemplates(templates);
        using var host = RaylibHost.TryOpen(new EngineOptions(RuntimePlatform.Desktop, 1, log, PreferenceStore.InMemory(log), templates),
            new WindowSettings("TowerDive bench", 540, 960, FramesPerSecond: Rate, ExactSize: true), out var failure);
        if (host == null)
        {
            Console.WriteLine($"window at {Rate} fps: no window: {failure}");
            return;
        }
        GameBoot.BuildScene(host.Scene);
        host.Run(WarmUpFrames);
        var starts = host.Scene.CreateObject("FrameStarts").AddComponent<FrameStarts>();
        host.Run(Frames + 1);
        var intervals = new double[Frames];
        for (var i = 0; i < Frames; i++) intervals[i] = Stopwatch.GetElapsedTime(starts.Stamps[i], starts.Stamps[i + 1]).TotalMilliseconds;
        var onTime = intervals.Count(interval => Math.Abs(interval - 1000.0 / Rate) < 1.0);
        Console.WriteLine($"window at {Rate} fps, start screen, frame start to frame start: {Spread(intervals)}; within 1 ms of {1000.0 / Rate:0.0} ms: {100.0 * onTime / Frames:0}%");
    }

    /// <summary>Notes when each frame's updates begin, a moment after its wait and before anything is drawn.</summary>
    private sealed class FrameStarts : Component
    {
        public readonly long[] Stamps = new long[Frames + 1];
        private int _count;

        protected override int UpdateOrder => int.MinValue;

        protected override void OnUpdate()
        {
            if (_count < Stamps.Length) Stamps[_count++] = Stopwatch.GetTimestamp();
        }
    }

    private static string Spread(double[] milliseconds)
    {
        Array.Sort(milliseconds);
        double At(double share) => milliseconds[(int)(share * (milliseconds.Length - 1))];
        return $"median {At(0.5),6:0.00} ms, 5th-95th percentile {At(0.05):0.00}-{At(0.95):0.00} ms, longest {milliseconds[^1]:0.00} ms";
    }
}
