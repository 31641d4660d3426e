using Game.Replay;

namespace Game.Session;

/// <summary>
/// What a daily round plays: the day's tower; the ghost of a friend's try to race on every try
/// (null races the day's own best, whichever it is at each try); and whether the run ends after
/// one try (a headless run, whose built-in player has nobody to hand the next try to).
/// </summary>
public sealed record DailyRace(DailyTower Tower, bool QuitAfterTry = false, GhostRun? Rival = null);
