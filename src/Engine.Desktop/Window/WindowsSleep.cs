using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Desktop.Window;

/// <summary>
/// Sleeping on Windows, where Thread.Sleep wakes only on the system's tick (15.6 ms unless a
/// program asks for less), too coarse for a 60 fps frame: a high-resolution waitable timer, made
/// once, wakes within a fraction of a millisecond. Windows before 10 1803 has none; there the
/// tick is set to 1 ms while the clock lives, so a frame waits a millisecond or two too long at worst.
/// Made only on Windows.
/// </summary>
internal sealed partial class WindowsSleep : IDisposable
{
    private const uint CreateWaitableTimerHighResolution = 0x00000002;
    private const uint TimerAllAccess = 0x001F0003;
    private const uint Infinite = 0xFFFFFFFF;
    private const uint WaitObject0 = 0;
    private const uint TimerNoError = 0;
    private const long HundredNanosecondsPerSecond = 10_000_000;

    /// <summary>Null where Windows refuses a high-resolution timer.</summary>
    private readonly SafeWaitHandle? _timer;

    /// <summary>Where there is no such timer: whether the system's tick was set to 1 ms for the run.</summary>
    private bool _fineTick;

    public WindowsSleep()
    {
        var timer = CreateWaitableTimerExW(0, null, CreateWaitableTimerHighResolution, TimerAllAccess);
        if (!timer.IsInvalid) _timer = timer;
        else
        {
            timer.Dispose();
            // The system's tick is set once for the whole run, not around every sleep.
            _fineTick = timeBeginPeriod(1) == TimerNoError;
        }
    }

    public bool HasHighResolutionTimer => _timer != null;

    /// <summary>Sleeps at least this many stopwatch ticks.</summary>
    public void Sleep(long ticks)
    {
        if (_timer != null && TryWaitOnTimer(_timer, ticks)) return;
        Thread.Sleep((int)Math.Ceiling(ticks * 1000.0 / Stopwatch.Frequency));
    }

    /// <summary>False when the timer could not be set: then nothing was waited.</summary>
    private static bool TryWaitOnTimer(SafeWaitHandle timer, long ticks)
    {
        // A negative due time counts from now, in 100 ns units.
        var due = -Math.Max(1L, (long)Math.Ceiling(ticks * ((double)HundredNanosecondsPerSecond / Stopwatch.Frequency)));
        return SetWaitableTimer(timer, due, 0, 0, 0, false) && WaitForSingleObject(timer, Infinite) == WaitObject0;
    }

    public void Dispose()
    {
        _timer?.Dispose();
        if (_fineTick) _ = timeEndPeriod(1);
        _fineTick = false;
    }

    [LibraryImport("kernel32", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeWaitHandle CreateWaitableTimerExW(nint attributes, string? name, uint flags, uint desiredAccess);

    [LibraryImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetWaitableTimer(SafeWaitHandle timer, in long dueTime, int period, nint completionRoutine, nint completionArgument, [MarshalAs(UnmanagedType.Bool)] bool resume);

    [LibraryImport("kernel32", SetLastError = true)]
    private static partial uint WaitForSingleObject(SafeWaitHandle handle, uint milliseconds);

    [LibraryImport("winmm")]
    private static partial uint timeBeginPeriod(uint milliseconds);

    [LibraryImport("winmm")]
    private static partial uint timeEndPeriod(uint milliseconds);
}
