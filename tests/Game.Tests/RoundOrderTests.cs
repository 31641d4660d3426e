/*
 * Plays rounds headless and checks how the steps inside a frame, and the steps that outlive it,
 * fit together. Most tests boot a RoundFixture, force a state by hand (block tags, a loss, a win,
 * an open screen or ad), run a counted number of frames and then compare the scene or the log with
 * what should be left. One test boots nothing and inspects the component types by reflection. The
 * frame counts matter: they place a restart or an ad in the middle of something still running.
 */
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Game.Config;
using Game.Players;
using Game.Services;
using Game.Session;
using Game.UI;

namespace Game.Tests;

/// <summary>What a frame and a restart leave behind: the HUD and the pose show this frame's state, and a round's timed steps end with it.</summary>
public sealed class RoundOrderTests
{
    private static GameView Hud() => Main.FindGameView()!;

    [Fact]
    public void TheMeterShowsTheStrengthOfTheFrameItIsDrawnIn()
    {
        var round = new RoundFixture();
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;

        var shown = 0;
        // Stops at the frame that turns strengthAngry on, since the plain meter is compared only
        // up to there.
        for (var frame = 0; frame < 99 && !round.Player.strengthAngry; frame++)
        {
            round.Frames(1);
            // A strength of zero would match an empty bar even if the bar lagged behind, so those
            // frames prove nothing and are not counted.
            if (round.Player.strengthValue <= float.Epsilon) continue;
            // The comparison is exact: a bar filled before the player's update would still hold
            // the previous frame's strength and fail while the strength grows.
            Assert.Equal(round.Player.strengthValue / CombatConst.StrengthMax, Hud().normalBar.FillAmount);
            shown++;
        }
        // Without this floor the test would pass if the strength stayed at zero and the loop
        // skipped its frames.
        Assert.True(shown > 20, $"the meter filled on only {shown} frames");
    }

    [Fact]
    public void ThePoseSquashesInTheFrameTheCharacterLands()
    {
        var round = new RoundFixture();
        var motion = round.Host.Scene.FindComponents<CharacterMotion>().Single();
        var animator = motion.GetComponent<Animator>()!;

        var landings = 0;
        var last = animator.GetInteger(CombatConst.PlayerAnimateTag);
        for (var frame = 0; frame < 240; frame++)
        {
            round.Frames(1);
            var state = animator.GetInteger(CombatConst.PlayerAnimateTag);
            // A landing is the change from PlayerRun to PlayerBack between two consecutive frames,
            // so the height is checked in the first frame of the new state, with no frame of grace
            // for the pose to catch up.
            if (last == CombatConst.PlayerRun && state == CombatConst.PlayerBack)
            {
                Assert.True(motion.Height < 1f, $"landed on frame {frame} with the pose still at height {motion.Height}");
                landings++;
            }
            last = state;
        }
        Assert.True(landings >= 2, $"only {landings} landings in four seconds");
    }

    /// <summary>An unstated order would run at the engine's default, wherever creation order happens to put it.</summary>
    [Fact]
    public void EveryComponentOfTheGameThatUpdatesStatesItsPlaceInTheFrame()
    {
        // DeclaredOnly applies to the methods and the property alike: a class that overrides
        // OnUpdate but only inherits UpdateOrder is reported, while a class that declares neither
        // update method is not looked at.
        var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var unstated = new[] { typeof(GameMgr).Assembly, Assembly.Load("Sdks") }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsSubclassOf(typeof(Component)))
            .Where(t => t.GetMethods(flags).Any(m => m.Name is "OnUpdate" or "OnLateUpdate"))
            .Where(t => t.GetProperty("UpdateOrder", flags) == null)
            .Select(t => t.Name)
            .ToList();

        Assert.True(unstated.Count == 0, "no UpdateOrder of their own: " + string.Join(", ", unstated));
    }

    [Fact]
    public void ARestartSoonAfterALossLeavesNoDizzinessBehind()
    {
        var round = new RoundFixture();
        round.Game.DoPlayerFail();
        // 12 frames are 0.2 s, so the restart comes soon after the loss; the 60 frames after it
        // give a step left over from the old round time to show itself.
        round.Frames(12);

        Main.Find(round.Host.Scene).StartGame();
        round.Frames(60);

        Assert.Null(round.Host.Scene.Find("xuanyun"));
    }

    [Fact]
    public void ARestartSoonAfterAWinDoesNotTurnTheNewRoundsCamera()
    {
        var round = new RoundFixture();
        // Reports the pedestal hit directly, so the win needs no played round.
        round.Game.DoPedestalCollision(round.Game.pedestal.Transform.Position);
        round.Frames(30);

        Main.Find(round.Host.Scene).StartGame();
        // Counted after StartGame, so lines logged by the won round or by the restart itself are
        // skipped and only the new round's frames are judged.
        var before = round.Host.LogLines.Count;
        round.Frames(90);

        Assert.DoesNotContain(round.Host.LogLines.Skip(before), l => l.Line.StartsWith("Angule", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("SettingView")]
    [InlineData("ShopView")]
    public void APressOnAScreenOverTheStartScreenClosesNeitherAndStartsNoRound(string over)
    {
        var round = new RoundFixture(withStartView: true);
        round.RegisterScreen(over);
        UIMgr.Instance.Push(over);
        round.Frames(1);

        // The pointer goes down and stays down: the press alone must not close a screen or start
        // the round.
        round.Host.PointerHeld = true;
        round.Frames(2);

        Assert.True(UIMgr.Instance.IsOnTop(over));
        Assert.True(UIMgr.Instance.HasUI(RoundFixture.StartView));
        Assert.False(round.Game.isStart);
    }

    [Fact]
    public void ARoundHeldWhenAnAdOpensWaitsUnderItAndLetsTheFingerGo()
    {
        var round = new RoundFixture();
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        round.Frames(10);
        AdMgr.Instance!.ShowAd(AdType.FullScreen, null);
        // The ad need not be up in the frame it is asked for, so the snapshot below waits until it
        // shows.
        round.Until(() => AdMgr.IsAdShowing);
        var layer = round.Game.layerIndex;
        // Keeps the layer's index as well as its angle, so the later reading takes the same slice
        // even if layerIndex had moved on.
        var before = (round.Player.Transform.Position, layer, round.Game.slices[layer].Transform.EulerAngles.Z);

        round.Frames(120);

        Assert.Equal(before, (round.Player.Transform.Position, round.Game.layerIndex, round.Game.slices[layer].Transform.EulerAngles.Z));
        // PointerHeld is still true here, so the player must have dropped the touch because of the
        // ad and not because the finger was lifted.
        Assert.False(round.Player.isTouch());
    }
}
