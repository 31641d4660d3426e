using System.Diagnostics;
using Engine.Desktop.Window;

namespace Desktop.Tests;

/// <summary>
/// The window's clock on Windows, where Thread.Sleep wakes on the system's tick (15.6 ms unless a
/// program asks for less), so a frame that waits at all would wait a whole tick or two.
/// </summary>
public sealed class WindowsSleepTests
{
    private const int Sleeps = 50;

    [NeedsFact(Needs.Windows)]
    public void ASleepOf2MsIsNeverCutShortAndUsesTheFineTimer()
    {
        using var clock = new SleepingClock();
        var taken = new double[Sleeps];
        for (var i = 0; i < Sleeps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            clock.Sleep(2 * Stopwatch.Frequency / 1000);
            taken[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(taken);

        // The high-resolution timer came with Windows 10 1803 (build 17134).
        if (OperatingSystem.IsWindowsVersionAtLeast(10, 0, 17134)) Assert.True(clock.SleepsFinely);
        // A due time in the wrong unit or sign ends at once; how close to 2 ms they come is the bench's "pacing" figure.
        Assert.True(taken[0] >= 1.5, $"shortest sleep {taken[0]:0.00} ms");
    }
}
