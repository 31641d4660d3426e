using System.Numerics;
using Engine;
using Sdks.Ads;

namespace Game;

/// <summary>
/// A built-in player for demos and soak runs: holds while the block the character will land on
/// is passable (or while angry) and lets go otherwise, taps through the result screen once its
/// count has ended, and skips or closes an ad as soon as the ad offers a way out. It looks a
/// moment before a round's first press, so that a full-screen ad answering the last result
/// opens before the dive rather than over it.
/// </summary>
public sealed class AutoPlayer : Component, IPointerDriver
{
    /// <summary>Where the pointer rests: the middle of the reference canvas, away from any button.</summary>
    private static readonly Vector2 RestingPoint = new(360f, 900f);

    /// <summary>Longer than the ad network takes to answer a request.</summary>
    private const float LookBeforeFirstPress = 0.8f;

    private Vector2 _position = RestingPoint;
    private bool _tapping;
    private GameMgr? _lookedAt;
    private float _lookTime;

    protected override void OnCreate() => Input.Drive(this);

    protected override void OnDestroy() => Input.Drive(null);

    public Vector2 PointerPosition => _position;

    /// <summary>Read once a frame, when the frame's input is taken.</summary>
    public bool PointerHeld
    {
        get
        {
            _position = RestingPoint;
            if (AdNetwork.IsAdShowing) return AdNetwork.TryGetAdControl(out _position) && Tap();
            if (BalanceView.WaitsForTap()) return Tap();
            _tapping = false;
            var game = GameMgr.Instance;
            if (game == null || game.GameObject.IsDestroyed || game.isOver || game.player == null) return false;
            if (!game.isStart && !HasLooked(game)) return false;
            return game.player.strengthAngry || game.IsLandingPassable();
        }
    }

    private bool HasLooked(GameMgr game)
    {
        if (game != _lookedAt)
        {
            _lookedAt = game;
            _lookTime = 0f;
        }
        _lookTime += Time.DeltaTime;
        return _lookTime >= LookBeforeFirstPress;
    }

    /// <summary>Pressed one frame, released the next: a click.</summary>
    private bool Tap()
    {
        _tapping = !_tapping;
        return _tapping;
    }
}
