/*
 * Holds and releases the pointer over simulated frames and checks what the player makes of it: the
 * start screen closing, the strength meter, the bounce height and the worn skin. A test builds its
 * own RoundFixture, sets Host.PointerHeld and then runs Frames or Until; the flag has to be set
 * before the frames that should read it. Meter tests first retag the layers as passable so the
 * dive goes on while the meter moves. Expected values come from the player's own speeds and the
 * host's FrameTime.
 */
using Engine.Core;
using Game.Config;
using Game.Players;
using Game.Session;
using Game.UI;

namespace Game.Tests;

public class PlayerControlTests
{
    [Fact]
    public void TheFirstPressClosesTheStartScreenStartsTheRoundAndAPress()
    {
        var round = new RoundFixture(withStartView: true);
        Assert.True(UIMgr.Instance.HasUI(RoundFixture.StartView));
        Assert.False(round.Game.isStart);

        round.Host.PointerHeld = true;
        round.Frames(1);

        Assert.False(UIMgr.Instance.HasUI(RoundFixture.StartView));
        Assert.True(round.Game.isStart);
        Assert.True(round.Player.isTouch());
    }

    [Fact]
    public void WhileTheStartScreenIsOpenHoldingAndReleasingAreNotSeen()
    {
        var round = new RoundFixture(withStartView: true);
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        round.Frames(1);
        // The press above has already closed the start screen and registered as a touch, so this
        // second push covers a hold that is under way.
        UIMgr.Instance.Push(RoundFixture.StartView);

        round.Frames(90);
        Assert.Equal(0f, round.Player.strengthValue);
        round.Host.PointerHeld = false;
        round.Frames(1);
        // Still touching: the release happened under the open screen, so the player keeps the last
        // state it saw.
        Assert.True(round.Player.isTouch());
    }

    [Fact]
    public void AHoldFillsTheMeterAfterItsWaitTurnsAngryAtTheTopAndDrainsToCalm()
    {
        // Tall enough that a held dive is still above the foot when the angry spell ends.
        var round = new RoundFixture(levelId: 30);
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        var player = round.Player;
        var angryLight = Main.Find(round.Host.Scene).angryLight.GameObject;
        round.Host.PointerHeld = true;

        // One frame takes in the press, then the wait runs to one frame short of
        // touchStrengthTime, so the meter must still be empty.
        round.Frames(1 + (int)(player.touchStrengthTime / round.Host.FrameTime) - 1);
        Assert.Equal(0f, player.strengthValue);
        round.Frames(12);
        // Twelve frames at 1/60 s make 0.2 s of filling; the band from 0.15 to 0.25 leaves room
        // for the frame on which the wait ends.
        Assert.InRange(player.strengthValue, player.strengthSpeed * 0.15f, player.strengthSpeed * 0.25f);

        round.Until(() => player.strengthAngry);
        // Clamped to the top, then the same frame's drain has begun.
        Assert.Equal(CombatConst.StrengthMax - player.angryAttenu * round.Host.FrameTime, player.strengthValue, 3);
        Assert.True(angryLight.ActiveSelf);

        // Angry drains even while held, and never fills again.
        round.Frames(30);
        // 31 drains: the one in the frame that turned angry, plus the 30 frames just run.
        Assert.Equal(CombatConst.StrengthMax - player.angryAttenu * 31 * round.Host.FrameTime, player.strengthValue, 2);
        round.Until(() => !player.strengthAngry);
        Assert.Equal(0f, player.strengthValue);
        Assert.False(angryLight.ActiveSelf);
        Assert.False(round.Game.isOver);
    }

    [Fact]
    public void ReleasedTheMeterDrainsToZeroAndStaysThere()
    {
        var round = new RoundFixture();
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        round.Frames(60);
        var held = round.Player.strengthValue;
        Assert.True(held > 0f);

        round.Host.PointerHeld = false;
        round.Frames(30);
        // Thirty frames are 0.5 s of draining; the Max covers a meter that was low enough to reach
        // zero sooner.
        Assert.Equal(MathF.Max(0f, held - round.Player.angryAttenu * 0.5f), round.Player.strengthValue, 1);
        round.Frames(120);
        Assert.Equal(0f, round.Player.strengthValue);
        Assert.False(round.Player.isTouch());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABounceRisesToTheTopOrHalfwayWhileHeld(bool held)
    {
        var round = new RoundFixture();
        round.Host.PointerHeld = held;
        round.Frames(1);
        // With the round not begun, landings are no break attempts: the bounce alone shows.
        round.Game.isStart = false;
        var top = round.Game.GetPlayerMoveTopZ();
        var end = round.Game.GetPlayerMoveEndZ();

        // Z grows downwards, so the highest point is the smallest Z and the lowest point the
        // largest.
        var highest = float.MaxValue;
        var lowest = float.MinValue;
        // Down from the top, then a whole bounce more, at the slower released speed.
        var frames = (int)(3f * (round.Player.yoyoDistance - round.Player.sliceOffset) / round.Player.velocity / round.Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            round.Frames(1);
            var z = round.Player.Transform.Position.Z;
            // The run begins at the top, so the early frames are left out; otherwise the starting
            // height would hide how far a held bounce really rises.
            if (i > 30) highest = MathF.Min(highest, z);
            lowest = MathF.Max(lowest, z);
        }

        Assert.Equal(end, lowest, 3);
        Assert.Equal(held ? (end + top) * 0.5f : top, highest, 2);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(4, false)]
    [InlineData(1, true)]
    public void ShowSkinWearsOneSkinAndRefusesIdsOutOfRange(int skin, bool bodyShown)
    {
        var round = new RoundFixture();
        var model = round.Player.Transform;
        round.Player.ShowSkin(skin);

        // Ids 0 and 9 end in this branch, where the error is logged and the model keeps its parts;
        // bodyShown is not read for them.
        if (skin is < 1 or > 8)
        {
            Assert.True(round.Logged(LogLevel.Error, "ShowSkin Error Skin:" + skin));
            Assert.True(model.FindInHierarchy("beixing") != null);
            return;
        }
        Assert.Equal(bodyShown, model.FindInHierarchy(Player.BodyName) != null);
        for (var id = 1; id <= 8; id++)
            Assert.Equal(id == skin, model.FindInHierarchy(Player.SkinPartNames[id - 1]) != null);
    }
}
