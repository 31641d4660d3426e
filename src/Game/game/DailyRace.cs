namespace Game.Session;

/// <summary>
/// What a daily round plays: the day's tower, and whether the run ends after one try (a headless
/// run, whose built-in player has nobody to hand the next try to).
/// </summary>
public sealed record DailyRace(DailyTower Tower, bool QuitAfterTry = false);
