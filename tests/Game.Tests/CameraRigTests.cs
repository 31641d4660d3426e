/*
 * Compares the camera's place with the place the rig should be heading for, at the start of a
 * round, after a break, after a loss and after a win. Round opens a level and hands out its rig;
 * Target works out the expected place from the game's current state. The tests hold the pointer to
 * make the player break layers, then step frames and measure how the camera moves.
 */
using System.Numerics;
using Game.Config;
using Game.Players;

namespace Game.Tests;

public class CameraRigTests
{
    private static (RoundFixture Round, CameraCtrl Rig) Round(int levelId = 1)
    {
        var round = new RoundFixture(levelId);
        // A vibration nudges the camera off the rig's place for a moment; these tests follow the rig alone.
        GameSaveData.SettingSaver.SetVibrateOpen(false);
        return (round, round.Host.Scene.MainCamera!.GetComponent<CameraCtrl>()!);
    }

    /// <summary>
    /// Worked out afresh on each call, so it shifts as soon as a layer breaks; a test needs one
    /// value from before the break and one from after it.
    /// </summary>
    private static Vector3 Target(RoundFixture round, CameraCtrl rig) =>
        new(0f, rig.distanceUp, round.Game.GetPlayerMoveEndZ() - rig.distanceBack);

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void EachRoundStartsAtItsOwnTopLayer(int levelId)
    {
        var (round, rig) = Round(levelId);
        var camera = rig.Transform;
        // Exact equality: the camera is placed at its target when the round opens, not eased
        // towards it.
        Assert.Equal(Target(round, rig), camera.Position);
        Assert.Equal(16f, camera.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void ABreakEasesTheCameraDownOneLayerWithoutAJump()
    {
        var (round, rig) = Round();
        round.SetLayer(0, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        var before = Target(round, rig);
        round.Until(() => round.Game.layerIndex == 1, seconds: 2f);
        // Letting go after the first break keeps the target still while the easing is measured.
        round.Host.PointerHeld = false;
        var after = Target(round, rig);
        Assert.Equal(round.Game.layerDelta, after.Z - before.Z, 4);

        var gap = after.Z - rig.Transform.Position.Z;
        round.Frames(1);
        // A frame closes four times its length of the gap: at 1/60 s that is 4/60, which leaves
        // 14/15. After the next 120 frames less than a thousandth of the gap remains.
        Assert.Equal(gap * (1f - 4f * round.Host.FrameTime), after.Z - rig.Transform.Position.Z, 3);
        round.Frames(120);
        Assert.Equal(after.Z, rig.Transform.Position.Z, 3);
    }

    [Fact]
    public void ALossStopsTheCameraAtOnce()
    {
        var (round, rig) = Round();
        // The first layer breaks before the loss, so the rig's target has already moved when the
        // round ends.
        round.SetLayer(0, CombatConst.BlockTagPassable);
        round.SetLayer(1, CombatConst.BlockTagSolid);
        round.SetLayer(2, CombatConst.BlockTagSolid);
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.isOver);
        var stopped = rig.Transform.Position;
        round.Frames(30);
        Assert.Equal(stopped, rig.Transform.Position);
    }

    [Fact]
    public void AfterAWinTheCameraTurnsHalfACircleRoundTheCharacter()
    {
        var (round, rig) = Round();
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.isOver, seconds: 30f);
        round.Frames(54);
        var forward = rig.Transform.Forward;

        // The log line ending in 180 marks the end of the turn.
        round.Until(() => round.Host.LogLines.Any(l => l.Line.StartsWith("Angule") && l.Line.EndsWith(" value:180")), seconds: 2f);
        var turned = rig.Transform.Forward;
        // Half a turn about the vertical axis flips x and z of the view direction and leaves y as
        // it was.
        Assert.Equal(-forward.X, turned.X, 1);
        Assert.Equal(-forward.Z, turned.Z, 1);
        Assert.Equal(forward.Y, turned.Y, 2);
        var still = rig.Transform.Position;
        round.Frames(10);
        Assert.Equal(still, rig.Transform.Position);
    }
}
