namespace TowerDive;

/// <summary>
/// The folder holding the preferences and log.txt, locked for the whole run. One that cannot be
/// created or written is reported in one line, and the game runs on with preferences in memory
/// and the log on the console.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    private readonly DataFolderLock? _lock;

    private DataFolder(string? path, PreferenceStore prefs, FileLogSink? logFile, DataFolderLock? folderLock)
    {
        Path = path;
        Prefs = prefs;
        LogFile = logFile;
        _lock = folderLock;
    }

    /// <summary>The folder, or null when nothing is kept on disk.</summary>
    public string? Path { get; }

    public PreferenceStore Prefs { get; }
    public FileLogSink? LogFile { get; }

    /// <summary>Preferences kept only until the game closes, and no log file.</summary>
    public static DataFolder InMemory(LogHub log) => new(null, PreferenceStore.InMemory(log), null, null);

    /// <summary>
    /// Creates the folder if it is missing, locks it and sends the log to its log.txt as well. A
    /// folder that exists but cannot be written still has its saved progress read. Null, with the
    /// reason logged, when another running copy of the game holds the folder.
    /// </summary>
    public static DataFolder? Open(string path, LogHub log)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (IsFolderFault(e))
        {
            log.Warning($"Cannot use the data folder {path} ({LogText.OneLine(e.Message)}); preferences are kept only until the game closes and the log goes to the console only.");
            return InMemory(log);
        }

        DataFolderLock? folderLock = null;
        try
        {
            folderLock = DataFolderLock.TryTake(path);
            if (folderLock == null)
            {
                log.Error($"Another copy of TowerDive is already using the data folder {path}; close it first, or give this one its own --data-dir.");
                return null;
            }
        }
        catch (Exception e) when (IsFolderFault(e))
        {
            // A read-only folder cannot be locked, but it cannot be written by a second copy either.
            log.Warning($"Cannot lock the data folder {path} ({LogText.OneLine(e.Message)}); a second copy of the game started on it would not be stopped.");
        }

        FileLogSink? logFile = null;
        try
        {
            logFile = FileLogSink.Open(path);
            log.Add(logFile);
        }
        catch (Exception e) when (IsFolderFault(e))
        {
            log.Warning($"Cannot write log.txt in {path} ({LogText.OneLine(e.Message)}); the log goes to the console only.");
        }
        return new DataFolder(path, PreferenceStore.Open(path, log), logFile, folderLock);
    }

    private static bool IsFolderFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    public void Dispose()
    {
        LogFile?.Dispose();
        _lock?.Dispose();
    }
}
