using System.Numerics;
using Game.Config;
using Game.Session;

namespace Game.Players;

/// <summary>
/// Poses the character model from its animator's "PlayerState": stretched on the way down,
/// squashed by a landing and springing back on the way up, hopping and twirling on a win,
/// sagging to one side on a loss. It moves only <see cref="pose"/>, so the model's own
/// placement under the player stays as the template set it.
/// </summary>
public sealed class CharacterMotion : Component
{
    /// <summary>The model's parts hang under this; its height is the model's local y.</summary>
    public Transform pose = null!;

    /// <summary>How far below the pose's origin the feet are: squashing and stretching keep them in place.</summary>
    public float footDepth;

    /// <summary>Height factor the model stretches to while it falls.</summary>
    public float stretch;

    /// <summary>Height factor a landing squashes it to.</summary>
    public float squash;

    /// <summary>How quickly (per second) the height follows its target.</summary>
    public float settleRate;

    public float jumpHeight;
    public float jumpTime;

    public float slumpHeight;
    public float slumpAngle;
    public float slumpTime;

    private Animator _animator = null!;
    private int _state;
    private float _stateTime;
    private float _height = 1f;

    /// <summary>The model's current height factor: below 1 squashed, above 1 stretched.</summary>
    public float Height => _height;

    protected override void OnCreate() => _animator = GetComponent<Animator>()!;

    protected override int UpdateOrder => FrameOrder.Pose;

    protected override void OnUpdate()
    {
        var state = _animator.GetInteger(CombatConst.PlayerAnimateTag);
        if (state != _state)
        {
            if (_state == CombatConst.PlayerRun && state == CombatConst.PlayerBack) _height = squash;
            _state = state;
            _stateTime = 0f;
        }
        var dt = Time.DeltaTime;
        _stateTime += dt;

        var lift = 0f;
        var turn = Quaternion.Identity;
        switch (state)
        {
            case CombatConst.PlayerRun:
                Settle(stretch, dt);
                break;
            case CombatConst.PlayerWin:
                var hop = _stateTime / jumpTime % 1f;
                lift = jumpHeight * 4f * hop * (1f - hop);
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * hop);
                Settle(1f, dt);
                break;
            case CombatConst.PlayerFail:
                var sag = MathF.Min(1f, _stateTime / slumpTime);
                sag = sag * (2f - sag);
                _height = 1f + (slumpHeight - 1f) * sag;
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slumpAngle * EulerMath.DegToRad * sag);
                break;
            default:
                Settle(1f, dt);
                break;
        }

        var across = 1f / MathF.Sqrt(_height);
        pose.LocalScale = new Vector3(across, _height, across);
        pose.LocalPosition = new Vector3(0f, lift + footDepth * (_height - 1f), 0f);
        pose.LocalRotation = turn;
    }

    private void Settle(float target, float dt) => _height += (target - _height) * MathF.Min(1f, settleRate * dt);
}
