/*
 * Plays rounds frame by frame and checks the effects that go with a dive: the pooled shard bursts,
 * the glow of the angry player and the pop of the score. The tests start from PassableRound and
 * hold the pointer to break layers. Until runs up to the moment an effect should begin, and a
 * fixed number of frames then lets it play out.
 */
using System.Numerics;
using Game.Config;
using Game.Session;

namespace Game.Tests;

public class EffectsTests
{
    /// <summary>
    /// Makes the whole tower passable, from layer 0 to the last, so no solid block can end the dive
    /// before the effect under test appears.
    /// </summary>
    private static RoundFixture PassableRound()
    {
        var round = new RoundFixture();
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        return round;
    }

    [Fact]
    public void ABreakThrowsShardsFromTheContactThatFlyOutAndGo()
    {
        var round = PassableRound();
        var bursts = round.Game.breakBursts!;
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.layerIndex == 1);

        Assert.Equal(1, bursts.ActiveCount);
        var shards = round.Game.GameObject.Transform.FindInHierarchy("Shards")!;
        Assert.InRange(Vector3.Distance(shards.Position, round.Player.Transform.Position), 0f, 1f);

        // Letting go first keeps further breaks from starting new bursts while the 30 frames, half
        // a second, run out the one in the air.
        round.Host.PointerHeld = false;
        round.Frames(30);
        Assert.Equal(0, bursts.ActiveCount);
    }

    [Fact]
    public void BreaksInQuickSuccessionReuseThePoolAndNeverExceedIt()
    {
        var round = PassableRound();
        var bursts = round.Game.breakBursts!;
        round.Host.PointerHeld = true;
        var most = 0;
        round.Until(() =>
        {
            // The condition doubles as a sampler, noting the highest count as the run goes on.
            // With a pool of 8 it would go on for 24 layers, enough to need each burst again.
            most = Math.Max(most, bursts.ActiveCount);
            return round.Game.layerIndex >= 3 * bursts.PoolSize;
        }, seconds: 20f);
        Assert.InRange(most, 1, bursts.PoolSize);
        Assert.Equal(bursts.PoolSize, round.Game.GameObject.Transform.FindInHierarchy("BreakBursts")!.ChildCount);
    }

    [Fact]
    public void TheGlowRingsOutAtTheStartShowsWhileAngryAndFadesAfter()
    {
        var round = PassableRound();
        var glow = round.Glow;
        Assert.False(glow.shell.GameObject.ActiveSelf);
        round.Host.PointerHeld = true;
        round.Until(() => round.Player.strengthAngry);
        round.Frames(1);

        Assert.True(glow.ring.GameObject.ActiveSelf);
        Assert.True(glow.shell.GameObject.ActiveSelf);
        Assert.All(glow.trail, piece => Assert.True(piece.GameObject.ActiveSelf));
        round.Frames(30);
        Assert.False(glow.ring.GameObject.ActiveSelf);
        Assert.Equal(1f, glow.Glow);
        Assert.InRange(glow.shell.SharedMaterial!.Color.A, 0.1f, 0.9f);

        round.Host.PointerHeld = false;
        round.Until(() => !round.Player.strengthAngry);
        round.Frames(2);
        Assert.InRange(glow.Glow, 0.01f, 0.99f);
        round.Frames(30);
        Assert.Equal(0f, glow.Glow);
        Assert.False(glow.shell.GameObject.ActiveSelf);
        Assert.All(glow.trail, piece => Assert.False(piece.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheGlowGoesOutWithTheRoundEvenWhileStillAngry()
    {
        var round = PassableRound();
        round.Host.PointerHeld = true;
        round.Until(() => round.Player.strengthAngry);
        round.Game.DoPlayerFail();
        round.Frames(30);
        // The player is still angry here, so it is the end of the round that put the glow out.
        Assert.True(round.Player.strengthAngry);
        Assert.False(round.Glow.shell.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheScorePopsAtEachBreakAndSettles()
    {
        var round = PassableRound();
        var score = Main.FindGameView()!.score;
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.layerIndex == 1);
        Assert.True(score.Transform.LocalScale.X > 1.1f);
        Assert.Equal("1", score.Content);
        round.Host.PointerHeld = false;
        round.Frames(20);
        // The comparison is exact: the pop must end on a scale of one, not merely near it.
        Assert.Equal(Vector3.One, score.Transform.LocalScale);
    }
}
