namespace Engine.Desktop.Fonts;

/// <summary>A font file to try, and the face to use when the file is a collection (null: pick one by its name).</summary>
internal readonly record struct FontCandidate(string Path, int? FaceIndex);

/// <summary>Where this system keeps fonts that can show Chinese, best first.</summary>
internal static class FontCandidates
{
    /// <summary>How many of fontconfig's answers are opened before giving up: the first one almost always fits.</summary>
    private const int FontconfigLimit = 8;

    /// <summary>The common CJK fonts where Debian, Fedora and Arch install them; the game's look was made with the first.</summary>
    private static readonly string[] LinuxCjkFiles =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
    ];

    /// <summary>Files tried where fontconfig is missing.</summary>
    private static readonly string[] LinuxFiles = [.. LinuxCjkFiles, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"];

    private static readonly string[] WindowsFiles = ["msyh.ttc", "msyh.ttf", "simhei.ttf", "Deng.ttf", "simsun.ttc", "arial.ttf"];

    private static readonly string[] MacFiles =
    [
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    ];

    /// <summary>
    /// On Linux, the common CJK fonts installed in their usual places, to try before asking
    /// fontconfig: loading its whole list of the system's fonts costs the start about 1 MiB. None
    /// where the environment names a font set-up of its own: that one decides.
    /// </summary>
    public static IReadOnlyList<FontCandidate> UsualPlaces() =>
        OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("FONTCONFIG_FILE") == null
            && Environment.GetEnvironmentVariable("FONTCONFIG_PATH") == null
            ? Existing(LinuxCjkFiles)
            : [];

    public static IReadOnlyList<FontCandidate> ForThisSystem()
    {
        if (OperatingSystem.IsWindows()) return Existing(InWindowsFolders());
        if (OperatingSystem.IsMacOS()) return Existing(MacFiles);
        return (IReadOnlyList<FontCandidate>?)Fontconfig.SansSerifForChinese(FontconfigLimit) ?? Existing(LinuxFiles);
    }

    /// <summary>Each file in the system's font folder, then in the one fonts installed for this user alone go to.</summary>
    private static List<string> InWindowsFolders()
    {
        var folders = new List<string> { Environment.GetFolderPath(Environment.SpecialFolder.Fonts) };
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (local.Length > 0) folders.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
        var paths = new List<string>();
        foreach (var file in WindowsFiles)
        {
            foreach (var folder in folders)
            {
                if (folder.Length > 0) paths.Add(Path.Combine(folder, file));
            }
        }
        return paths;
    }

    private static List<FontCandidate> Existing(IEnumerable<string> paths)
    {
        var found = new List<FontCandidate>();
        foreach (var path in paths)
        {
            if (File.Exists(path)) found.Add(new FontCandidate(path, null));
        }
        return found;
    }
}
