using System.Numerics;
using Game.Config;
using Game.Players;
using Game.Services;
using GameSaveData;

namespace Game.Session;

/// <summary>
/// One round: reads the saved level, generates and builds the tower, turns it every frame and
/// answers where the current top layer stands. One lives on the root of each game instance.
/// </summary>
public sealed partial class GameMgr : Component
{
    /// <summary>The session most recently created on this thread's engine.</summary>
    [ThreadStatic] public static GameMgr? Instance;

    public GameObject column = null!;
    public GameObject pedestal = null!;

    /// <summary>The pedestal's visible model, knocked away by a win.</summary>
    public GameObject pedestalModel = null!;

    /// <summary>Celebration objects, switched on by a win.</summary>
    public GameObject[] dapaoHuaShas = Array.Empty<GameObject>();
    public BreakBursts? breakBursts;
    public Template layerObj = null!;
    public Template playerObj = null!;
    public float forceFraction;
    public float layerDelta;
    public float layerAngDelta;
    public float layerAngVelocity;

    public int layerTotal;
    public int layerIndex;
    public int blockId;
    public int blockTotal;

    /// <summary>The layers still standing, by layer index.</summary>
    internal readonly Dictionary<int, GameObject> slices = new();

    /// <summary>Corners of the block sectors in a layer's own frame.</summary>
    internal readonly List<Vector3> sliceVertexes = new();

    public Player player = null!;
    public bool isStart;
    public bool isOver;
    public bool isOverPlayerMove;
    public bool isWin;

    public const string BalanceViewName = "BalanceView";
    internal static readonly Vector3 PlayerAxisOffset = new(0f, -0.9f, 0f);

    /// <summary>The saved level, where a level below 1 (never stored by the game) plays level 1.</summary>
    internal static int CurrentLevelId() => Math.Max(1, PlayerSaver.GetLevelId());

    protected override int UpdateOrder => FrameOrder.Session;

    protected override void OnCreate() => Instance = this;

    /// <summary>Reads the level, generates its layout and stands the tower, before the round's first frame.</summary>
    protected override void OnStart()
    {
        isWin = false;
        isStart = false;
        isOver = false;
        var main = Main.Find(Scene);
        daily = main.Daily;
        var levelId = daily?.Tower.Level ?? CurrentLevelId();
        layerTotal = CalculateLayer(levelId);
        var look = LevelLook.ForLevel(levelId);
        blockId = look.BlockId;
        blockTotal = look.BlockTotal;
        Log.Info("GameMgr Cur CombatId:" + levelId + " Total Layer Count:" + layerTotal);
        LogMode();
        var layout = daily?.Tower.Layout() ?? GenCombatSlices();
        if (daily != null) StartDailyTry(main, layout);
        CreateSlices(layout, look.ColorGroup);
        CreatePlayer();
        if (daily != null) RaceGhost(main);

        main.ShowAngryLight(false);
        main.ShowPlane(ColorOf(CombatConst.GameColors[look.ColorGroup, 2]), ColorOf(CombatConst.GameColors[look.ColorGroup, 3]));
        if (Main.FindGameView() is { } hud)
        {
            hud.Init(this);
            hud.ShowLevel();
        }
    }

    protected override void OnUpdate()
    {
        // The tower stands still while an ad covers the game.
        if (isOver || AdMgr.IsAdShowing) return;
        var turn = layerAngVelocity * Time.DeltaTime;
        RunClock(turn);
        for (var k = layerIndex; k < layerTotal; k++)
        {
            var layer = slices[k].Transform;
            var z = layer.EulerAngles.Z;
            layer.EulerAngles = new Vector3(0f, 0f, z + turn);
        }
    }

    /// <summary>The character hangs 0.9 off the axis on the -y side, at the top of its bounce over the top layer.</summary>
    private void CreatePlayer()
    {
        player = Scene.Instantiate(playerObj, Transform, Vector3.Zero, Quaternion.Identity).GetComponent<Player>()!;
        player.Transform.Position = PlayerAxisOffset + new Vector3(0f, 0f, GetPlayerMoveTopZ());
        player.Init(this);
        MainCameraRig()?.SetGameMgr(this);
    }

    /// <summary>Depth of the current top layer: the pedestal's, less one spacing per layer still below it.</summary>
    internal float TopLayerZ() => pedestal.Transform.Position.Z - layerDelta * (layerTotal - layerIndex - 1);

    /// <summary>Depth of the top of the player's bounce above the current layer.</summary>
    public float GetPlayerMoveTopZ() => TopLayerZ() - player.yoyoDistance;

    /// <summary>Depth where the player's body meets the current layer.</summary>
    public float GetPlayerMoveEndZ() => TopLayerZ() - player.sliceOffset;
}
