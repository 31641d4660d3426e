using System.Numerics;
using Game.Session;
using Game.UI;

namespace Game.Players;

/// <summary>
/// A built-in player for demos and soak runs: holds while the block the character will land on
/// is passable (or while angry) and lets go otherwise, taps through the result screen once its
/// count has ended (and through a daily try's result to the next try), and skips or closes an ad as soon as the ad offers a way out.
/// </summary>
public sealed class AutoPlayer : Component, IPointerDriver
{
    /// <summary>Where the pointer rests: the middle of the reference canvas, away from any button.</summary>
    private static readonly Vector2 RestingPoint = new(360f, 900f);

    private Vector2 _position = RestingPoint;
    private bool _tapping;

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
            if (BalanceView.WaitsForTap() || DailyResultView.WaitsForTap()) return Tap();
            _tapping = false;
            var game = GameMgr.Instance;
            if (game == null || game.GameObject.IsDestroyed || game.isOver || game.player == null) return false;
            return game.player.strengthAngry || game.IsLandingPassable();
        }
    }

    /// <summary>Pressed one frame, released the next: a click.</summary>
    private bool Tap()
    {
        _tapping = !_tapping;
        return _tapping;
    }
}
