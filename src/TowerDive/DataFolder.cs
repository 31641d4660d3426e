using Engine;

namespace TowerDive;

/// <summary>
/// The folder holding the preferences and log.txt. One that cannot be created or written is
/// reported in one line, and the game runs on with preferences in memory and the log on the console.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    private DataFolder(PreferenceStore prefs, FileLogSink? logFile)
    {
        Prefs = prefs;
        LogFile = logFile;
    }

    public PreferenceStore Prefs { get; }
    public FileLogSink? LogFile { get; }

    public static string DefaultPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(string.IsNullOrEmpty(root) ? "." : root, "TowerDive");
    }

    /// <summary>
    /// Creates the folder if it is missing and sends the log to its log.txt as well. A folder that
    /// exists but cannot be written still has its saved progress read.
    /// </summary>
    public static DataFolder Open(string path, LogHub log)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (IsFolderFault(e))
        {
            log.Warning($"Cannot use the data folder {path} ({OneLine(e.Message)}); preferences are kept only until the game closes and the log goes to the console only.");
            return new DataFolder(PreferenceStore.InMemory(log), null);
        }

        FileLogSink? logFile = null;
        try
        {
            logFile = FileLogSink.Open(path);
            log.Add(logFile);
        }
        catch (Exception e) when (IsFolderFault(e))
        {
            log.Warning($"Cannot write log.txt in {path} ({OneLine(e.Message)}); the log goes to the console only.");
        }
        return new DataFolder(PreferenceStore.Open(path, log), logFile);
    }

    private static bool IsFolderFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    public void Dispose() => LogFile?.Dispose();

    public static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
