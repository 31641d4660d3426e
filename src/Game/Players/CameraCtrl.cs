using System.Numerics;
using Game.Session;

namespace Game.Players;

/// <summary>
/// The main camera's rig: keeps a fixed offset from the current layer's contact depth, easing
/// down as layers break (never following the bounce), and turns half a circle round the
/// character after a win.
/// </summary>
public sealed class CameraCtrl : Component
{
    private const float FollowRate = 4f;
    private const float TurnDegreesPerSecond = 180f;

    public float distanceUp = 5f;
    public float distanceBack = 10f;

    private GameMgr? _gameMgr;
    private bool _roundPlayer;
    private CameraNudge? _nudge;
    private float _roundTime;
    private Vector3 _originalAnglues;

    protected override void OnCreate() => _originalAnglues = Transform.LocalEulerAngles;

    /// <summary>Binds a new round and snaps to its pose, undoing an earlier win's turn.</summary>
    public void SetGameMgr(GameMgr gameMgr)
    {
        _roundPlayer = false;
        _gameMgr = gameMgr;
        _roundTime = 0f;
        Transform.Position = FollowTarget(gameMgr);
        Transform.LocalEulerAngles = _originalAnglues;
    }

    public void StartRoundPlayer()
    {
        _roundTime = 0f;
        _roundPlayer = true;
    }

    protected override int UpdateOrder => FrameOrder.Camera;

    protected override void OnLateUpdate()
    {
        UpdateCamera();
        // The desktop's stand-in for a phone's buzz shakes the camera only for the round's own
        // landings: the bounces on the start screen and under the shop buzz quietly.
        if (_gameMgr != null && (_nudge ??= GameObject.GetComponent<CameraNudge>()) is { } nudge) nudge.Enabled = _gameMgr.isStart || _gameMgr.isOver;
    }

    private void UpdateCamera()
    {
        if (_gameMgr == null || _gameMgr.GameObject.IsDestroyed) return;
        var dt = Time.DeltaTime;
        if (_roundPlayer)
        {
            _roundTime += dt;
            var v = 180f * Math.Clamp(_roundTime, 0f, 1f);
            Transform.RotateAround(_gameMgr.player.Transform.Position, Vector3.UnitY, dt * TurnDegreesPerSecond);
            Log.Info("Angule" + FormatVector(Transform.LocalEulerAngles) + " value:" + v);
            if (MathF.Abs(v - 180f) < float.Epsilon) _roundPlayer = false;
            return;
        }
        if (_gameMgr.isOver && !_gameMgr.isOverPlayerMove) return;
        var target = FollowTarget(_gameMgr);
        Transform.Position += (target - Transform.Position) * MathF.Min(1f, dt * FollowRate);
    }

    /// <summary>(0, distanceUp, e - distanceBack), e being the contact depth above the current layer.</summary>
    private Vector3 FollowTarget(GameMgr gameMgr) =>
        Vector3.UnitY * distanceUp - Vector3.UnitZ * distanceBack + new Vector3(0f, 0f, gameMgr.GetPlayerMoveEndZ());

    /// <summary>Vectors as "(x, y, z)" with two decimals, the usual engine form.</summary>
    private static string FormatVector(Vector3 v) =>
        "(" + v.X.ToString("F2") + ", " + v.Y.ToString("F2") + ", " + v.Z.ToString("F2") + ")";
}
