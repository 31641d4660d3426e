using Game.Config;
using Game.Replay;
using Game.Services;
using Game.UI;
using GameSaveData;

namespace Game.Session;

/// <summary>The app shell: starts every round afresh and owns the scenery the round drives.</summary>
public sealed class Main : Component
{
    public const string ObjectName = "Main";


    public Template gamePrefab = null!;
    public Transform angryLight = null!;
    public Transform plane = null!;

    /// <summary>The daily tower the run opens with instead of the start screen (--daily); null for the start screen.</summary>
    public DailyRace? openingDaily;

    /// <summary>The player's own clock: its calendar date picks today's tower.</summary>
    public Func<DateTimeOffset> clock = static () => DateTimeOffset.Now;

    private GameObject? _gameObject;
    private DailyRace? _daily;
    private DailyBests _bests = null!;

    /// <summary>The frames of the daily try under way, kept from try to try.</summary>
    internal GhostTrack GhostTrack { get; } = new();

    public const string GameViewName = "GameView";
    public const string StartViewName = "StartView";

    /// <summary>App start: the skin wallet, the HUD, then the first round.</summary>
    protected override void OnStart()
    {
        Global.Instance.Init();
        var data = EngineRuntime.Current.DataPath;
        _bests = new DailyBests(data == null ? null : new GhostFolder(Path.Combine(data, GhostFolder.Name)));
        UIMgr.Instance.Push(GameViewName)?.GameObject.GetComponent<GameView>()?.HideShader();
        // A replay of a later round begins where that round began: right after a result.
        var replay = Scene.FindComponent<RoundReplay>();
        if (replay?.Round.Daily is { } date) StartDaily(new DailyRace(new DailyTower(date)));
        else if (replay is { Round.AfterResult: true }) StartNextGame();
        else if (openingDaily != null) StartDaily(openingDaily);
        else StartGame();
    }

    /// <summary>The daily tower of the round being played, or null while it is a level's.</summary>
    public DailyRace? Daily => _daily;

    protected override int UpdateOrder => FrameOrder.Shell;

    /// <summary>
    /// The back key quits on a phone, as its players expect; on the desktop the window's close
    /// button quits, and back closes the top screen when that screen can be closed.
    /// </summary>
    protected override void OnUpdate()
    {
        if (Input.DroppedFiles.Count > 0) RaceDroppedFile(Input.DroppedFiles[0]);
        if (!Input.BackDown) return;
        if (Platform.Current == RuntimePlatform.Android) App.Quit();
        // Under an ad the screens cannot be reached, by back no more than by the pointer.
        else if (Platform.Current != RuntimePlatform.Desktop || AdMgr.IsAdShowing) return;
        else if (UIMgr.Instance.Top?.GetComponent<IClosedByBack>() is { } closable) closable.OnBack();
        // A daily try is left for the start screen whenever the player likes: it costs nothing.
        else if (_daily != null) LeaveDaily();
    }

    /// <summary>Sweeps up what the last round threw loose, throws the round away at once and instantiates a fresh game.</summary>
    public void StartGame()
    {
        _daily = null;
        NewGame(afterResult: false);
        OpenStartView();
    }

    /// <summary>After a result: a fresh game, and now and then a full-screen ad over its start screen.</summary>
    public void StartNextGame()
    {
        _daily = null;
        NewGame(afterResult: true);
        OpenStartView();
        if (!FullScreenAdChance.Roll()) return;
        if (AdMgr.Of(Scene) is not { } ads)
        {
            Log.Error("BalanceView no AdMgr, the full-screen ad is skipped");
            return;
        }
        // The bridge gets a listener of its own: the result screen is gone by the time the ad answers.
        ads.ShowAd(AdType.FullScreen, FullScreenAdListener.Instance);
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

    private void NewGame(bool afterResult)
    {
        Scene.FindComponent<IRoundWatcher>()?.RoundStarting(afterResult, _daily?.Tower.Date);
        var loose = Scene.FindComponents<Split>();
        for (var i = 0; i < loose.Count; i++) Scene.Destroy(loose[i].GameObject);
        if (_gameObject is { IsDestroyed: false }) Scene.DestroyImmediate(_gameObject);
        _gameObject = Scene.Instantiate(gamePrefab);
    }

    private static void OpenStartView()
    {
        UIMgr.Instance.Push(StartViewName);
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
        return result.Won ? against + " (" + RaceTime.Difference(RaceTime.Tenths(result.Seconds) - RaceTime.Tenths(ghost)) + ")" : against;
    }

    private string BestNote(DateOnly date) => _bests.Find(date) is { } best ? "best " + RaceTime.Text(best.Seconds) : "no best yet";

    /// <summary>The HUD, open for the life of the app.</summary>
    public static GameView? FindGameView() => UIMgr.Instance.FindUI(GameViewName)?.GameObject.GetComponent<GameView>();

    public void ShowAngryLight(bool show) => angryLight.GameObject.SetActive(show);

    public void ShowPlane(Color fromColor, Color toColor)
    {
        var material = plane.GameObject.GetComponent<MeshRenderer>()!.Material;
        material.SetColor(Material.MainColorProperty, fromColor);
        material.SetColor(Material.ColorProperty, toColor);
        if (Scene.MainCamera is { } camera)
        {
            camera.FogTop = fromColor;
            camera.FogBottom = toColor;
        }
    }

    /// <summary>The shell of the running scene, found by its object's name.</summary>
    public static Main Find(Scene scene) =>
        scene.Find(ObjectName)?.GetComponent<Main>() ?? throw new InvalidOperationException("the scene has no Main object");
}
