namespace Window.Tests;

/// <summary>
/// A test that needs a real window: skipped when Linux has no display, unless REQUIRE_WINDOW=1
/// (CI), where a missing display must fail rather than pass quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("REQUIRE_WINDOW") == "1" || !OperatingSystem.IsLinux()) return;
        if (HasValue("DISPLAY") || HasValue("WAYLAND_DISPLAY")) return;
        Skip = "no display: DISPLAY and WAYLAND_DISPLAY are unset (set REQUIRE_WINDOW=1 to make this a failure)";
    }

    private static bool HasValue(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
