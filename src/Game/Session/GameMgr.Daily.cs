using Game.Players;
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

    /// <summary>The daily tower's layout, in short (<see cref="DailyTower.Fingerprint"/>), as its ghost names it.</summary>
    public string towerFingerprint = "";

    /// <summary>The ghost this try races, and its figure; none on a level, or before the day's first win.</summary>
    public GhostRun? ghost;
    public GhostFigure? ghostFigure;
    public Template ghostObj = null!;

    /// <summary>Where the try's frames go, from its first press to its end; null once it has ended, and on a level.</summary>
    private GhostTrack? _track;
    private bool _recording;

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

    /// <summary>A daily round records its try, into the track that outlives the round.</summary>
    private void StartDailyTry(Main main, int[,] layout)
    {
        towerFingerprint = DailyTower.Fingerprint(layout);
        _track = main.GhostTrack;
        _track.Clear();
    }

    /// <summary>The ghost the try races comes down beside the player, once the player stands at the top.</summary>
    private void RaceGhost(Main main)
    {
        ghost = main.GhostToRace();
        if (ghost == null) return;
        Log.Info("GameMgr Ghost:" + RaceTime.Text(ghost.Seconds) + " Build:" + ghost.Build);
        ghostFigure = Scene.Instantiate(ghostObj, Transform).GetComponent<GhostFigure>()!;
        ghostFigure.Init(this, ghost);
    }

    protected override void OnLateUpdate() => RecordGhostFrame();

    /// <summary>
    /// Once the first press has begun the try, where the figure is after this frame's move: its
    /// height over the pedestal, and its angle in the tower's own frame, where the tower's turn has
    /// carried it back from the front.
    /// </summary>
    private void RecordGhostFrame()
    {
        if (_track == null) return;
        if (isStart) _recording = true;
        if (!_recording) return;
        var height = pedestal.Transform.Position.Z - player.Transform.Position.Z;
        _track.Add(new GhostFrame(raceSeconds, height, EulerMath.Wrap(-towerTurn), (byte)player.PoseState, player.strengthAngry));
    }

    /// <summary>
    /// When the ghost had broken that many layers: its first frame below the last of them, by
    /// half the body's offset, which no frame reaches before that layer breaks.
    /// </summary>
    public float? GhostSecondsAt(int layersBroken)
    {
        if (ghost == null || layersBroken < 1) return null;
        var below = layerDelta * (layerTotal - layersBroken) + player.sliceOffset * 0.5f;
        foreach (var frame in ghost.Frames)
        {
            if (frame.Height < below) return frame.Seconds;
        }
        return null;
    }

    private void EndDailyTry(bool won)
    {
        // The frame of the contact is the try's last.
        RecordGhostFrame();
        _track = null;
        Scene.FindComponent<IRoundWatcher>()?.RoundEnded(daily!.Tower.Level, won);
        Main.Find(Scene).DailyTryEnded(this, won);
    }
}
