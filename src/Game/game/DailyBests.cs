namespace Game.Session;

/// <summary>The best finished time of each day's tower played in this run.</summary>
internal sealed class DailyBests
{
    private readonly Dictionary<DateOnly, float> _seconds = new();

    public float? Find(DateOnly date) => _seconds.TryGetValue(date, out var best) ? best : null;

    /// <summary>Keeps the time when it beats the day's best; returns the best after it.</summary>
    public float Keep(DateOnly date, float seconds)
    {
        var best = Find(date) is { } old && old <= seconds ? old : seconds;
        _seconds[date] = best;
        return best;
    }
}
