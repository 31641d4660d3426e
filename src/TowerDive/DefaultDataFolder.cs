namespace TowerDive;

internal enum DesktopSystem { Linux, Windows, MacOS }

/// <summary>
/// The per-user folder for saved progress when no --data-dir is given. Always an absolute path,
/// so progress never depends on the folder the game was started from; none when the environment
/// names no absolute home.
/// </summary>
internal static class DefaultDataFolder
{
    private const string Name = "TowerDive";

    public static string? ForThisComputer() => For(CurrentSystem(), Environment.GetEnvironmentVariable);

    public static string? For(DesktopSystem system, Func<string, string?> variable)
    {
        var root = system switch
        {
            DesktopSystem.Windows => Absolute(system, variable("LOCALAPPDATA"))
                ?? Under(system, Absolute(system, variable("USERPROFILE")), "AppData", "Local"),
            DesktopSystem.MacOS => Under(system, Absolute(system, variable("HOME")), "Library", "Application Support"),
            // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
            _ => Absolute(system, variable("XDG_DATA_HOME")) ?? Under(system, Absolute(system, variable("HOME")), ".local", "share"),
        };
        return Under(system, root, Name);
    }

    private static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    private static string? Absolute(DesktopSystem system, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var absolute = system == DesktopSystem.Windows
            ? path.StartsWith(@"\\", StringComparison.Ordinal)
              || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            : path[0] == '/';
        return absolute ? path : null;
    }

    private static string? Under(DesktopSystem system, string? root, params string[] names)
    {
        if (root == null) return null;
        var separator = system == DesktopSystem.Windows ? '\\' : '/';
        var path = root.TrimEnd(separator);
        foreach (var name in names) path += separator + name;
        return path;
    }
}
