using Game.Replay;

namespace Game.Session;

/// <summary>
/// A round of the daily tower: every rule of a level's round, timed from the first press, and
/// nothing saved, paid, reported or advertised at its end.
/// </summary>
public sealed partial class GameMgr
{
    /// <summary>The daily tower this round plays; null for a level.</summary>
    public DailyRace? daily;

    /// <summary>A daily try's time so far: from the first press to the foot of the tower.</summary>
    public float raceSeconds;

    /// <summary>How far the tower has turned since the round began, in degrees: where a ghost's path lies in it.</summary>
    public float towerTurn;

    private void LogMode()
    {
        if (daily is not { Tower: var tower }) Log.Info("GameMgr Mode:Level");
        else Log.Info("GameMgr Mode:Daily " + tower.Name + " Seed:" + tower.Seed + " Generator:" + DailyTower.GeneratorVersion);
    }

    /// <summary>The tower's turn this frame, and the daily clock, which runs from the frame after the first press.</summary>
    private void RunClock(float turn)
    {
        towerTurn += turn;
        if (daily != null && isStart) raceSeconds += Time.DeltaTime;
    }

    private void EndDailyTry(bool won)
    {
        Scene.FindComponent<IRoundWatcher>()?.RoundEnded(daily!.Tower.Level, won);
        Main.Find(Scene).DailyTryEnded(this, won);
    }
}
