using System.Globalization;

namespace Engine.Desktop.Window;

/// <summary>The data folder's screenshots/, one PNG a shot, named by the UTC time it was taken.</summary>
internal static class ScreenshotFolder
{
    public const string Name = "screenshots";

    /// <summary>"{prefix}-20261224-201500.png", or "-2", "-3" after it for more in the same second.</summary>
    public static string NextPath(string dataFolder, string prefix, DateTime utc)
    {
        var folder = Path.Combine(dataFolder, Name);
        var stem = $"{prefix}-{utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var path = Path.Combine(folder, stem + ".png");
        for (var count = 2; File.Exists(path); count++) path = Path.Combine(folder, $"{stem}-{count}.png");
        return path;
    }
}
