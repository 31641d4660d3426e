using Engine.Inputs;
using Engine.Rendering;
using Engine.UI;
using Game.Config;
using Game.Players;
using Game.Session;
using GameSaveData;

namespace Game.Tests;

/// <summary>
/// Frames measured for allocations, with no other test running. The count is the test thread's own,
/// yet on a loaded machine a stretch of frames now and then counts a few kilobytes once (the
/// runtime's own work on this thread), never the same stretch twice: a frame that allocates
/// allocates in every stretch, so one clean stretch of the three shows the frames allocate nothing.
/// </summary>
[Collection(Name)]
public sealed class FrameAllocationTests
{
    public const string Name = "Frames measured for allocations";
    private const int Stretches = 3;

    /// <summary>
    /// Once warmed up, the glow, its trail and a burst started every few frames allocate nothing
    /// a frame. The round stands (no press), so nothing but the effects runs beyond the bounce,
    /// and the start screen's focus, shown by a key, which looks for a button to take it every frame.
    /// </summary>
    [Fact]
    public void TheEffectsAllocateNothingAFrameOnceWarmedUp()
    {
        var round = new RoundFixture();
        round.Host.PressKey(Key.Left);
        SettingSaver.SetVibrateOpen(false);
        var bursts = round.Game.breakBursts!;
        var glow = round.Glow;
        MakeAngry(round.Player);
        round.Frames(40);
        for (var i = 0; i < bursts.PoolSize; i++) bursts.Play(round.Player.Transform.Position, Color.White);
        round.Frames(40);

        var counted = new long[Stretches];
        for (var stretch = 0; stretch < Stretches && (stretch == 0 || counted[stretch - 1] != 0); stretch++)
        {
            MakeAngry(round.Player);
            counted[stretch] = AllocatedOver120Frames(round, bursts);
            Assert.True(glow.Glow > 0f);
            Assert.True(bursts.ActiveCount > 0);
            Assert.NotNull(UiRaycast.FocusedButton);
        }

        Assert.True(counted.Contains(0L), "bytes allocated in each stretch of 120 frames: " + string.Join(", ", counted));
    }

    /// <summary>
    /// A race against the ghost of the day's first try allocates nothing a frame: the clock counts
    /// on the HUD, the ghost comes down its path, in its poses, and the try's own path is kept.
    /// The character bounces after one press, so no layer breaks.
    /// </summary>
    [Fact]
    public void ARaceAgainstAGhostAllocatesNothingAFrame()
    {
        var round = new RoundFixture(DailyFixture.Booted(DailyFixture.Sunday));
        SettingSaver.SetVibrateOpen(false);
        DailyFixture.Dive(round);
        Main.Find(round.Host.Scene).RetryDaily();
        round.Frames(2);
        var ghost = round.Game.ghostFigure!;
        round.Host.PointerHeld = true;
        round.Frames(1);
        round.Host.PointerHeld = false;
        round.Frames(40);

        var counted = new long[Stretches];
        for (var stretch = 0; stretch < Stretches && (stretch == 0 || counted[stretch - 1] != 0); stretch++)
        {
            var before = ghost.Transform.Position;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            round.Frames(120);
            counted[stretch] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Assert.NotEqual(before, ghost.Transform.Position);
        }

        Assert.True(round.Game.raceSeconds > 2f && !round.Game.isOver);
        Assert.True(counted.Contains(0L), "bytes allocated in each stretch of 120 frames: " + string.Join(", ", counted));
    }

    /// <summary>Full strength and angry with no press held, so the glow shows while the round stands.</summary>
    private static void MakeAngry(Player player)
    {
        player.strengthValue = CombatConst.StrengthMax;
        player.strengthAngry = true;
    }

    private static long AllocatedOver120Frames(RoundFixture round, BreakBursts bursts)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame % 5 == 0) bursts.Play(round.Player.Transform.Position, Color.White);
            round.Host.RunFrame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - allocated;
    }
}

[CollectionDefinition(FrameAllocationTests.Name, DisableParallelization = true)]
public sealed class FramesMeasuredAlone;
