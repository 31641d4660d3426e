using Game.Replay;
using Game.Services;
using Game.UI;
using GameSaveData;

namespace Game.Session;

/// <summary>The app shell: starts every round afresh and owns the scenery the round drives.</summary>
public sealed partial class Main : Component
{
    public const string ObjectName = "Main";

    public Template gamePrefab = null!;
    public Transform angryLight = null!;
    public Transform plane = null!;

    private GameObject? _gameObject;

    public const string GameViewName = "GameView";
    public const string StartViewName = "StartView";

    /// <summary>App start: the skin wallet, the HUD, then the first round.</summary>
    protected override void OnStart()
    {
        Global.Instance.Init();
        OpenDailyBests();
        UIMgr.Instance.Push(GameViewName)?.GameObject.GetComponent<GameView>()?.HideShader();
        // A replay begins where its round began: on its daily tower, or right after a result.
        var replay = Scene.FindComponent<RoundReplay>();
        if (replay?.Round.Daily is { } date) StartDaily(new DailyRace(new DailyTower(date)));
        else if (replay is { Round.AfterResult: true }) StartNextGame();
        else if (openingDaily != null) StartDaily(openingDaily);
        else StartGame();
    }

    protected override int UpdateOrder => FrameOrder.Shell;

    /// <summary>
    /// A file dropped on the window is raced. The back key quits on a phone, as its players
    /// expect, an ad showing or not; on the desktop the window's close button quits, and back
    /// closes the top screen when that screen can be closed, or leaves a daily try. Under an ad a
    /// desktop's back is the ad's alone.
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
    public void StartGame() => StartLevel(afterResult: false);

    /// <summary>After a result: a fresh game, and now and then a full-screen ad over its start screen.</summary>
    public void StartNextGame()
    {
        StartLevel(afterResult: true);
        if (!FullScreenAdChance.Roll()) return;
        if (AdMgr.Of(Scene) is not { } ads)
        {
            Log.Error("BalanceView no AdMgr, the full-screen ad is skipped");
            return;
        }
        // The bridge gets a listener of its own: the result screen is gone by the time the ad answers.
        ads.ShowAd(AdType.FullScreen, FullScreenAdListener.Instance);
    }

    private void NewGame(bool afterResult)
    {
        Scene.FindComponent<IRoundWatcher>()?.RoundStarting(afterResult, _daily?.Tower.Date);
        var loose = Scene.FindComponents<Split>();
        for (var i = 0; i < loose.Count; i++) Scene.Destroy(loose[i].GameObject);
        if (_gameObject is { IsDestroyed: false }) Scene.DestroyImmediate(_gameObject);
        _gameObject = Scene.Instantiate(gamePrefab);
    }

    /// <summary>A level's fresh game, under its start screen.</summary>
    private void StartLevel(bool afterResult)
    {
        _daily = null;
        NewGame(afterResult);
        UIMgr.Instance.Push(StartViewName);
        FindGameView()?.HideShader();
    }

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
