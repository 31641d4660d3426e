/*
 * Sorts body contacts by tag and turns them into round outcomes. A layer contact must belong to
 * the current layer, and only a held press goes on to TryBreak, where the game manager decides
 * whether the slice breaks. Success starts the next downward move; a miss spends the escape or
 * ends in Fail. The streak and escape flag are shared with the pointer code, which resets both on
 * press and release.
 */
using System.Numerics;
using Game.Config;
using Game.Services;
using Game.Session;
using GameSaveData;

namespace Game.Players;

/// <summary>
/// What the character's body touching something means: a break attempt on the current layer
/// while a press lasts, the one escape after a missed break, the loss, or the win at the pedestal.
/// </summary>
public sealed partial class Player
{
    public const string LayerTag = "Layer";
    public const string ColumnTag = "Column";
    public const string PedestalTag = "Pedestal";

    private const float EscapePulseScale = 1.4f;
    private const float EscapePulseSeconds = 0.14f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.GameObject.Tag;
        // The character already bounces before the first press, so until then a layer contact can
        // only vibrate.
        if (!_gameMgr.isStart)
        {
            if (tag == LayerTag) VibrateIfOn();
            return;
        }
        switch (tag)
        {
            case LayerTag:
                OnLayerContact(collision);
                // Whichever layer it was and whatever came of it.
                Main.FindGameView()?.ShowProgress();
                break;
            case PedestalTag:
                Log.Info("胜利了");
                SetState(CombatConst.PlayerWin);
                _gameMgr.DoPedestalCollision(collision.GetContact(0).Point);
                break;
        }
    }

    private void OnLayerContact(Collision collision)
    {
        // The Slice sits on the parent of the touched object; without one the contact is ignored.
        var slice = collision.Transform.Parent?.GameObject.GetComponent<Slice>();
        if (slice == null) return;
        if (slice.layerIndex != _gameMgr.layerIndex)
        {
            Log.Error("碰到了不該碰到的Slice:" + slice.layerIndex);
            return;
        }
        if (_isTouch) TryBreak(slice, collision.GetContact(0).Point);
        VibrateIfOn();
    }

    private static void VibrateIfOn()
    {
        if (SettingSaver.IsVibrateOpen()) SdkInterface.Vibrate();
    }

    private void TryBreak(Slice slice, Vector3 contactPoint)
    {
        var before = breakCount;
        if (_gameMgr.DoSliceCollision(slice, contactPoint, strengthAngry))
        {
            // A break restores the escape within the same press: break, miss (forgiven), break,
            // miss is forgiven again, with the streak at 2.
            breakRedemption = false;
            breakCount = before + 1;
            // Set along with MoveTo, which replaces any pending move, so StepMove turns upward on
            // arrival.
            _moveDown = true;
            if (!IsOutcomeShown()) SetState(CombatConst.PlayerRun);
            MoveTo(_gameMgr.GetPlayerMoveEndZ());
            AudioMgr.PlayEffectBreak(breakCount);
            return;
        }
        // With no break yet in this press, a miss has no escape.
        if (before <= 0)
        {
            Log.Play(LogLevel.Warning, "碰到了黑块了！！！！ 直接死亡");
            Fail();
        }
        else if (breakRedemption)
        {
            Log.Play(LogLevel.Warning, "碰到了黑块了！！！！ 不能再逃了，死亡");
            Fail();
        }
        else
        {
            Log.Play(LogLevel.Warning, "碰到了黑块了！！！！ 逃过一劫");
            breakRedemption = true;
            PulseLayer(slice.Transform);
        }
    }

    private void Fail()
    {
        // Once this pose is set, IsOutcomeShown keeps later moves from overwriting it.
        SetState(CombatConst.PlayerFail);
        _gameMgr.DoPlayerFail();
    }

    /// <summary>The forgiven layer swells to 1.4 times its width and back.</summary>
    private static void PulseLayer(Transform layer)
    {
        // The steps run in turn, 0.28 seconds in all, ending at scale one.
        var sequence = Tween.Sequence();
        sequence.Append(Tween.Scale(layer, new Vector3(EscapePulseScale, EscapePulseScale, 1f), EscapePulseSeconds));
        sequence.Append(Tween.Scale(layer, Vector3.One, EscapePulseSeconds));
    }
}
