using Engine;

namespace Game;

/// <summary>The app shell: starts every round afresh and owns the scenery the round drives.</summary>
public sealed class Main : Component
{
    public const string ObjectName = "Main";

    public Template gamePrefab = null!;
    public Transform angryLight = null!;
    public Transform plane = null!;

    private GameObject? _gameObject;

    protected override void OnStart() => StartGame();

    protected override void OnUpdate()
    {
        if (Platform.Current == RuntimePlatform.Android && Input.GetKeyDown(Key.Escape)) App.Quit();
    }

    /// <summary>Throws the last round away at once and instantiates a fresh game.</summary>
    public void StartGame()
    {
        if (_gameObject is { IsDestroyed: false }) Scene.DestroyImmediate(_gameObject);
        _gameObject = Scene.Instantiate(gamePrefab);
    }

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
