using Engine.Rendering;
using GameSaveData;

namespace Game.Tests;

/// <summary>
/// Frames measured for allocations, with no other test running: the count is the test thread's
/// own, yet beside other tests a frame now and then counted a few kilobytes it never counts alone.
/// </summary>
[Collection(Name)]
public sealed class FrameAllocationTests
{
    public const string Name = "Frames measured for allocations";

    [Fact]
    public void TheEffectsAllocateNothingAFrameOnceWarmedUp()
    {
        var round = new RoundFixture();
        SettingSaver.SetVibrateOpen(false);
        var bursts = round.Game.breakBursts!;
        var glow = EffectsTests.Glow(round);
        EffectsTests.MakeAngry(round.Player);
        round.Frames(40);
        for (var i = 0; i < bursts.PoolSize; i++) bursts.Play(round.Player.Transform.Position, Color.White);
        round.Frames(40);

        EffectsTests.MakeAngry(round.Player);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame % 5 == 0) bursts.Play(round.Player.Transform.Position, Color.White);
            round.Host.RunFrame();
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(glow.Glow > 0f);
        Assert.True(bursts.ActiveCount > 0);
        Assert.Equal(0L, allocated);
    }
}

[CollectionDefinition(FrameAllocationTests.Name, DisableParallelization = true)]
public sealed class FramesMeasuredAlone;
