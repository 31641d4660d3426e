using System.Numerics;
using Engine;

namespace Game.Tests;

public class EffectsTests
{
    private static RoundFixture PassableRound()
    {
        var round = new RoundFixture();
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        return round;
    }

    private static AngryGlow Glow(RoundFixture round) => round.Player.GetComponent<AngryGlow>()!;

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
        var glow = Glow(round);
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
        Assert.True(round.Player.strengthAngry);
        Assert.False(Glow(round).shell.GameObject.ActiveSelf);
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
        Assert.Equal(Vector3.One, score.Transform.LocalScale);
    }

    /// <summary>
    /// The same held angry dive twice, with and without the effects: once warmed up, the
    /// effects add no allocation at all, however many breaks the dive makes. A first dive warms
    /// the process up (what the runtime allocates once, on first use, is not the effects' doing).
    /// </summary>
    [Fact]
    public void AnAngryDiveAllocatesNothingMoreForItsEffects()
    {
        AllocatedDuringAngryDive(effects: true, out _);
        var without = AllocatedDuringAngryDive(effects: false, out var breaksWithout);
        var withEffects = AllocatedDuringAngryDive(effects: true, out var breaksWith);
        Assert.Equal(breaksWithout, breaksWith);
        Assert.True(breaksWith >= 5, "the dive broke only " + breaksWith + " layers");
        Assert.Equal(without, withEffects);
    }

    private static long AllocatedDuringAngryDive(bool effects, out int breaks)
    {
        var round = PassableRound();
        if (!effects)
        {
            round.Game.breakBursts = null;
            Glow(round).Enabled = false;
        }
        round.Host.PointerHeld = true;
        round.Until(() => round.Player.strengthAngry);
        round.Frames(20);
        var before = round.Game.layerIndex;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        round.Frames(60);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        breaks = round.Game.layerIndex - before;
        Assert.True(round.Player.strengthAngry);
        return allocated;
    }
}
