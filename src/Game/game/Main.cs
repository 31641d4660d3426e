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

    private GameObject? _gameObject;

    public const string GameViewName = "GameView";
    public const string StartViewName = "StartView";

    /// <summary>App start: the skin wallet, the HUD, then the first round.</summary>
    protected override void OnStart()
    {
        Global.Instance.Init();
        UIMgr.Instance.Push(GameViewName)?.GameObject.GetComponent<GameView>()?.HideShader();
        // A replay of a later round begins where that round began: right after a result.
        if (Scene.FindComponent<RoundReplay>() is { Round.AfterResult: true }) StartNextGame();
        else StartGame();
    }

    protected override int UpdateOrder => FrameOrder.Shell;

    /// <summary>
    /// The back key quits on a phone, as its players expect; on the desktop the window's close
    /// button quits, and back closes the top screen when that screen can be closed. Under an ad
    /// back is the ad's, as a phone's ad screen takes it: the game hears none.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!Input.BackDown || AdMgr.IsAdShowing) return;
        if (Platform.Current == RuntimePlatform.Android) App.Quit();
        else if (Platform.Current == RuntimePlatform.Desktop) UIMgr.Instance.Top?.GetComponent<IClosedByBack>()?.OnBack();
    }

    /// <summary>Sweeps up what the last round threw loose, throws the round away at once and instantiates a fresh game.</summary>
    public void StartGame() => StartGame(afterResult: false);

    /// <summary>After a result: a fresh game, and now and then a full-screen ad over its start screen.</summary>
    public void StartNextGame()
    {
        StartGame(afterResult: true);
        if (!FullScreenAdChance.Roll()) return;
        if (AdMgr.Of(Scene) is not { } ads)
        {
            Log.Error("BalanceView no AdMgr, the full-screen ad is skipped");
            return;
        }
        // The bridge gets a listener of its own: the result screen is gone by the time the ad answers.
        ads.ShowAd(AdType.FullScreen, FullScreenAdListener.Instance);
    }

    private void StartGame(bool afterResult)
    {
        Scene.FindComponent<IRoundWatcher>()?.RoundStarting(afterResult);
        var loose = Scene.FindComponents<Split>();
        for (var i = 0; i < loose.Count; i++) Scene.Destroy(loose[i].GameObject);
        if (_gameObject is { IsDestroyed: false }) Scene.DestroyImmediate(_gameObject);
        _gameObject = Scene.Instantiate(gamePrefab);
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
