namespace Game.Replay;

/// <summary>
/// Plays a recorded round back: as the replay's fresh game is made, the random draws and the ad
/// network are set back to where the recording found them; at the end it says whether the round
/// ended as it did when it was recorded.
/// </summary>
public sealed class RoundReplay : Component, IRoundWatcher
{
    private bool _started;
    private RoundOutcome _outcome;
    private int _level;

    public RoundRecording Round { get; set; } = null!;

    public void RoundStarting(bool afterResult, DateOnly? daily)
    {
        if (_started) return;
        _started = true;
        EngineRuntime.Current.Random.State = Round.Random;
        if (Scene.FindComponent<AdNetwork>() is { } network) network.RequestCount = Round.AdRequests;
    }

    public void RoundEnded(int level, bool won)
    {
        _level = level;
        _outcome = won ? RoundOutcome.Won : RoundOutcome.Lost;
    }

    /// <summary>One line once the frames have run out: the outcome replayed against the one recorded.</summary>
    public void Report(int frames)
    {
        var replayed = Describe(_outcome, _outcome == RoundOutcome.Unfinished ? Round.Level : _level);
        if (_outcome == Round.Outcome)
            Log.Notice($"Replay finished after {frames} frames: {replayed}, as recorded.");
        else
            Log.Warning($"Replay finished after {frames} frames: {replayed}; the recorded round: {Describe(Round.Outcome, Round.Level)}.");
    }

    private string Describe(RoundOutcome outcome, int level)
    {
        var what = Round.Daily is { } date ? "the daily tower of " + DayText.Of(date) : $"level {level}";
        return outcome switch
        {
            RoundOutcome.Won => what + " won",
            RoundOutcome.Lost => what + " lost",
            _ => what + " unfinished",
        };
    }
}
