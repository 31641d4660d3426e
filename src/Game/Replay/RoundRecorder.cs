using System.Text;
using GameSaveData;

namespace Game.Replay;

/// <summary>
/// Records every round into the data folder's replays (see <see cref="ReplayFolder"/>): the
/// engine keeps the frames, and each round's start cuts off the round before it, which is
/// written then, with the state its fresh game was made from.
/// </summary>
public sealed class RoundRecorder : Component, IRoundWatcher
{
    private readonly FrameRecorder _frames = new();
    private RoundRecording? _round;
    private ReplayFolder? _folder;

    protected override void OnCreate()
    {
        var engine = EngineRuntime.Current;
        engine.Recorder = _frames;
        _folder = engine.DataPath is { } path ? new ReplayFolder(Path.Combine(path, ReplayFolder.Name)) : null;
    }

    protected override void OnDestroy()
    {
        if (EngineRuntime.Current.Recorder == _frames) EngineRuntime.Current.Recorder = null;
    }

    public void RoundStarting(bool afterResult, DateOnly? daily)
    {
        // The frame running now made the new game, so it belongs to the new round.
        Save(_frames.CutBeforeRunningFrame());
        var engine = EngineRuntime.Current;
        _round = new RoundRecording(
            engine.Seed,
            PlayerSaver.GetLevelId(),
            engine.Platform,
            Scene.FindComponent<AdNetwork>()?.Fill ?? AdFill.Fill,
            afterResult,
            engine.Random.State,
            Scene.FindComponent<AdNetwork>()?.RequestCount ?? 0,
            Encoding.UTF8.GetString(engine.Prefs.ToJson()),
            RoundOutcome.Unfinished,
            daily,
            []);
    }

    public void RoundEnded(int level, bool won)
    {
        if (_round != null) _round = _round with { Outcome = won ? RoundOutcome.Won : RoundOutcome.Lost };
    }

    /// <summary>Writes the round still running, as the game closes.</summary>
    public void Finish() => Save(_frames.CutAll());

    private void Save(InputFrame[] frames)
    {
        if (_round == null || frames.Length == 0) return;
        _folder?.Add(_round with { Frames = frames });
        _round = null;
    }
}
