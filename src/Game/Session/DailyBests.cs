using Game.Replay;

namespace Game.Session;

/// <summary>
/// The best finished try of each day's tower, as its ghost: read from the data folder's daily/
/// the first time a day is asked for, kept there whole when beaten, and in memory where there is
/// no data folder. A stored ghost of a tower this build does not make is one warning, and no best.
/// </summary>
internal sealed class DailyBests(GhostFolder? folder)
{
    private readonly Dictionary<DateOnly, GhostRun?> _runs = new();

    public GhostRun? Find(DateOnly date)
    {
        if (_runs.TryGetValue(date, out var run)) return run;
        run = folder?.Load(date);
        if (run != null && !new DailyTower(date).Makes(run, out var why))
        {
            Log.Warning("The daily ghost " + folder!.PathOf(date) + " is not used: " + why);
            run = null;
        }
        _runs[date] = run;
        return run;
    }

    /// <summary>Keeps the run when it beats its day's best (or is the day's first).</summary>
    public void Keep(GhostRun run, DateOnly today)
    {
        if (Find(run.Date) is { } best && best.Seconds <= run.Seconds) return;
        _runs[run.Date] = run;
        folder?.Keep(run, today);
    }
}
