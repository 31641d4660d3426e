using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A built-in player for demos and soak runs: holds while the block the character will land on
/// is passable (or while angry) and lets go otherwise.
/// </summary>
public sealed class AutoPlayer : Component, IPointerDriver
{
    /// <summary>Where the pointer rests: the middle of the reference canvas, away from any button.</summary>
    private static readonly Vector2 RestingPoint = new(360f, 900f);

    protected override void OnCreate() => Input.Drive(this);

    protected override void OnDestroy() => Input.Drive(null);

    public Vector2 PointerPosition => RestingPoint;

    public bool PointerHeld
    {
        get
        {
            var game = GameMgr.Instance;
            if (game == null || game.GameObject.IsDestroyed || game.isOver || game.player == null) return false;
            return game.player.strengthAngry || game.IsLandingPassable();
        }
    }
}
