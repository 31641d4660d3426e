using Game.Config;
using Game.Replay;
using Game.Services;
using Game.UI;
using GameSaveData;

namespace Game.Session;

/// <summary>
/// The shell's daily tower: a try started from the start screen, from --daily or from a ghost
/// file, the next try from its result, the way back to the levels, and each day's best kept as
/// its ghost.
/// </summary>
public sealed partial class Main
{
    /// <summary>The daily tower the run opens with instead of the start screen (--daily); null for the start screen.</summary>
    public DailyRace? openingDaily;

    /// <summary>The player's own clock: its calendar date picks today's tower.</summary>
    public Func<DateTimeOffset> clock = static () => DateTimeOffset.Now;

    private DailyRace? _daily;
    private DailyBests _bests = null!;

    /// <summary>The frames of the daily try under way, kept from try to try.</summary>
    internal GhostTrack GhostTrack { get; } = new();

    /// <summary>The daily tower of the round being played, or null while it is a level's.</summary>
    public DailyRace? Daily => _daily;

    /// <summary>The days' bests are read from the data folder's daily/, where there is one.</summary>
    private void OpenDailyBests()
    {
        var data = EngineRuntime.Current.DataPath;
        _bests = new DailyBests(data == null ? null : new GhostFolder(Path.Combine(data, GhostFolder.Name)));
    }

    /// <summary>
    /// A try of a daily tower, straight at the top of the tower: every screen over the HUD is
    /// closed, no start screen opens and no ad is offered.
    /// </summary>
    public void StartDaily(DailyRace race)
    {
        _daily = race;
        while (UIMgr.Instance.Count > 1) UIMgr.Instance.Pop();
        NewGame(afterResult: false);
        FindGameView()?.HideShader();
    }

    /// <summary>
    /// A ghost file dropped on the window: its own tower at once, raced by its ghost. A file that
    /// is not one, or a drop while a level's round or an ad is under way, is one line, a word on the
    /// screen, and the game goes on as it was.
    /// </summary>
    private void RaceDroppedFile(string path)
    {
        Log.Info("File dropped on the window: " + path);
        string failure;
        if (AdMgr.HoldsTheRound(Scene)) failure = "an ad is under way; drop the file again once it is over";
        else if (GameMgr.Instance is { isStart: true, isOver: false, daily: null }) failure = "a level's round is under way; drop the file again on the start screen or after the round";
        else if (DailyTower.TryRace(path, out var ghost, out failure))
        {
            StartDaily(new DailyRace(new DailyTower(ghost!.Date), Rival: ghost));
            return;
        }
        Log.Warning("Race refused: " + LogText.OneLine(failure));
        FindGameView()?.ShowNotice(Language.Text(LanText.RaceRefused));
    }

    /// <summary>Today's tower, by the player's calendar, from the start screen's button.</summary>
    public void StartTodaysDaily() => StartDaily(new DailyRace(DailyTower.On(clock())));

    /// <summary>The next try of the daily tower just played, from its result.</summary>
    public void RetryDaily()
    {
        if (_daily != null) StartDaily(_daily);
    }

    /// <summary>Leaves the daily tower for the start screen of the levels.</summary>
    public void LeaveDaily()
    {
        Log.Info("Daily tower left for the start screen");
        while (UIMgr.Instance.Count > 1) UIMgr.Instance.Pop();
        StartGame();
    }

    /// <summary>The ghost the daily try now starting races: the friend's given, else the day's best so far.</summary>
    public GhostRun? GhostToRace() => _daily?.Rival ?? (_daily is { Tower.Date: var date } ? _bests.Find(date) : null);

    /// <summary>Today's best time, once today's tower has been finished; null before.</summary>
    public float? TodaysBest() => _bests.Find(DailyTower.On(clock()).Date)?.Seconds;

    /// <summary>
    /// The end of a daily try: its one line and the day's best kept; then the run ends after it,
    /// or the result opens over the HUD.
    /// </summary>
    public void DailyTryEnded(GameMgr game, bool won)
    {
        var tower = _daily!.Tower;
        var result = new DailyResult(tower, won, game.raceSeconds, game.layerIndex + 1, game.layerTotal, _bests.Find(tower.Date)?.Seconds, _daily.Rival?.Seconds);
        if (won) KeepGhost(game);
        var line = won
            ? $"Daily tower {tower.Name}: {RaceTime.Text(result.Seconds)}{AgainstTheRival(result)} ({BestNote(tower.Date)})"
            : $"Daily tower {tower.Name}: lost at layer {result.Layer} of {result.LayerTotal}{AgainstTheRival(result)} ({BestNote(tower.Date)})";
        Log.Notice(line);
        if (_daily.QuitAfterTry)
        {
            App.Quit();
            return;
        }
        UIMgr.Instance.Push(DailyResultView.Name)?.GameObject.GetComponent<DailyResultView>()?.Show(result);
    }

    /// <summary>Says how far a daily try still running had come, as the host closes.</summary>
    public void ReportUnfinishedDaily()
    {
        if (_daily is not { Tower: var tower } || GameMgr.Instance is not { isOver: false } game || game.daily == null) return;
        Log.Notice($"Daily tower {tower.Name}: unfinished after {RaceTime.Text(game.raceSeconds)} at layer {game.layerIndex + 1} of {game.layerTotal} ({BestNote(tower.Date)})");
    }

    /// <summary>The won try as its day's ghost, when it beats the day's best; a try too long to keep says so.</summary>
    private void KeepGhost(GameMgr game)
    {
        if (GhostTrack.Overflowed)
        {
            Log.Warning($"Daily tower: a try of more than {GhostTrack.MaxFrames} frames is too long to keep as a ghost");
            return;
        }
        var tower = _daily!.Tower;
        var run = new GhostRun(tower.Date, tower.Level, DailyTower.GeneratorVersion, game.towerFingerprint, GameVersion.Text,
            Global.Instance.curSkin, GhostTrack.ToArray());
        _bests.Keep(run, DailyTower.On(clock()).Date);
    }

    /// <summary>" against the ghost's 12.4 s (-0.5 s)" in a race: the difference after a win only.</summary>
    private static string AgainstTheRival(DailyResult result)
    {
        if (result.GhostSeconds is not { } ghost) return "";
        var against = " against the ghost's " + RaceTime.Text(ghost);
        return result.Won ? against + " (" + RaceTime.Difference(RaceTime.TenthsApart(result.Seconds, ghost)) + ")" : against;
    }

    private string BestNote(DateOnly date) => _bests.Find(date) is { } best ? "best " + RaceTime.Text(best.Seconds) : "no best yet";
}
