namespace Game.Replay;

/// <summary>
/// The data folder's daily/: the best finished try of each day as its ghost, YYYY-MM-DD.ghost,
/// written whole (a temp file renamed over it) and kept for the last <see cref="KeptDays"/> days.
/// A file that cannot be written or read is one log line, and the game goes on without it.
/// </summary>
public sealed class GhostFolder(string path)
{
    public const string Name = "daily";
    public const int KeptDays = 30;

    public string Path { get; } = path;

    public string PathOf(DateOnly date) => System.IO.Path.Combine(Path, DayText.Of(date) + GhostFile.Extension);

    /// <summary>The day's ghost; null when there is none, or when the file is refused (one warning says why).</summary>
    public GhostRun? Load(DateOnly date)
    {
        var file = PathOf(date);
        if (!System.IO.Path.Exists(file)) return null;
        if (GhostFile.TryRead(file, out var run, out var failure)) return run;
        Log.Warning("The daily ghost is not used: " + failure);
        return null;
    }

    /// <summary>Keeps the run as its day's ghost, over the one before, and lets the days before the last thirty go.</summary>
    public void Keep(GhostRun run, DateOnly today)
    {
        var oldest = today.AddDays(1 - KeptDays);
        if (run.Date < oldest)
        {
            Log.Info("Daily ghost not kept: only the last " + KeptDays + " days are");
            return;
        }
        var file = PathOf(run.Date);
        try
        {
            Directory.CreateDirectory(Path);
            if (!WholeFile.TryReplace(file, GhostFile.Write(run), out var failure))
            {
                Log.Warning($"Cannot keep the daily ghost {file}: {failure}");
                return;
            }
            Log.Info("Daily ghost kept: " + file);
            RemoveBefore(oldest);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep the daily ghost {file}: {LogText.OneLine(e.Message)}");
        }
    }

    private void RemoveBefore(DateOnly oldest)
    {
        foreach (var file in Directory.GetFiles(Path, "*" + GhostFile.Extension))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            if (DayText.TryParse(name, out var date) && date < oldest)
                WholeFile.TryDelete(file);
        }
    }
}
