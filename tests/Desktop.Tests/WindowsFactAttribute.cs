namespace Desktop.Tests;

/// <summary>A test of something only Windows has: skipped on every other system, with the reason.</summary>
public sealed class WindowsFactAttribute : FactAttribute
{
    public WindowsFactAttribute()
    {
        if (!OperatingSystem.IsWindows()) Skip = "checks Windows' own timer; this system sleeps with nanosleep";
    }
}
