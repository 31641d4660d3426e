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

    [WindowsFact]
    public void A_sleep_of_2_ms_takes_about_2_ms_not_a_tick()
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
        // Bounds a wrong due time or the tick cannot meet, far from what a busy machine adds; the bench's "sleep" prints the figures.
        Assert.True(taken[0] >= 1.5, $"shortest sleep {taken[0]:0.00} ms");
        Assert.True(taken[Sleeps / 2] < 10, $"median sleep {taken[Sleeps / 2]:0.00} ms");
    }
}
