namespace Window.Tests;

/// <summary>
/// A test that needs a real window: skipped when Linux has no display, lacks a program the test
/// names in <see cref="Needs"/>, or has no sound server answering a test marked <see cref="NeedsSoundServer"/>,
/// unless REQUIRE_WINDOW=1 (CI), where any of them must fail rather than pass quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private static readonly bool Required = Environment.GetEnvironmentVariable("REQUIRE_WINDOW") == "1";
    public WindowFactAttribute()
    {
        if (Required || !OperatingSystem.IsLinux()) return;
        if (HasValue("DISPLAY") || HasValue("WAYLAND_DISPLAY")) return;
        Skip = "no display: DISPLAY and WAYLAND_DISPLAY are unset (set REQUIRE_WINDOW=1 to make this a failure)";
    }

    /// <summary>Programs the test runs, separated by spaces; on Linux only.</summary>
    public string Needs
    {
        get => string.Join(' ', _needs);
        init
        {
            _needs = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!OperatingSystem.IsLinux()) Skip ??= $"runs {value}, which only Linux has";
            else if (!Required && Array.Find(_needs, program => !OnPath(program)) is { } missing)
                Skip ??= $"{missing} is not installed (set REQUIRE_WINDOW=1 to make this a failure)";
        }
    }

    /// <summary>The test plays through a PulseAudio server, which must answer pactl; on Linux only.</summary>
    public bool NeedsSoundServer
    {
        get => _needsSoundServer;
        init
        {
            _needsSoundServer = value;
            if (value && !Required && Skip == null && !SoundSink.ServerAnswers(out var reason))
                Skip = $"no sound server answers: {reason} (set REQUIRE_WINDOW=1 to make this a failure)";
        }
    }

    private readonly string[] _needs = [];
    private readonly bool _needsSoundServer;

    private static bool HasValue(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    private static bool OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, program))) return true;
        }
        return false;
    }
}
