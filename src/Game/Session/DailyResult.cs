namespace Game.Session;

/// <summary>
/// How a daily try ended: won in a time or lost at a layer, against the day's best before it and,
/// in a race, the ghost's time.
/// </summary>
public sealed record DailyResult(DailyTower Tower, bool Won, float Seconds, int Layer, int LayerTotal, float? PreviousBest, float? GhostSeconds)
{
    /// <summary>A win faster than the day's best so far, or the day's first win.</summary>
    public bool IsNewBest => Won && (PreviousBest is not { } best || Seconds < best);
}
