/*
 * Drives breaks directly through GameMgr.DoSliceCollision, with no player in play. Each test
 * builds a three-layer tower of four-block slices, picks a contact point in the slice's own space,
 * turns it into a world point and hands it over. The tests then run the host's frames to follow
 * the loosened blocks: their push, their fading, their splitting and their end. Values that the
 * break changes, such as parents, positions and split delays, are read before the call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Dynamics;
using Engine.Hosting;
using Engine.Rendering;
using Game.Config;
using Game.Session;

namespace Game.Tests;

public class BreakTests
{
    private readonly HeadlessHost _host = GameFixture.Engine();

    /// <summary>
    /// The layout ignores layer and block number, so all twelve blocks share one tag; a test that
    /// needs a mixed slice changes blockTags afterwards.
    /// </summary>
    private GameMgr FourBlockTower(int tag)
    {
        var game = GameFixture.UnstartedGame(_host, layers: 3, style: 4, blocks: 4);
        game.CreateSlices(GameFixture.Layout(3, 4, (_, _) => tag), 0);
        return game;
    }

    /// <summary>
    /// The sectors run from +y through -x and -y to +x. The point (3, 3) lies on the border between
    /// sectors 0 and 3 and belongs to neither; the centre and the point 7.2 out belong to none
    /// either.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0)]
    [InlineData(-5f, 0f, 1)]
    [InlineData(0f, -5f, 2)]
    [InlineData(5f, 0f, 3)]
    [InlineData(3f, 3f, -1)]
    [InlineData(0f, 0f, -1)]
    [InlineData(0f, 7.2f, -1)]
    public void AContactLiesStrictlyInsideOneSectorOrInNone(float x, float y, int sector)
    {
        var game = FourBlockTower(CombatConst.BlockTagPassable);
        // Asking all four sectors proves that no second one claims the point, and with -1 that
        // each of them refuses it.
        for (var i = 0; i < 4; i++) Assert.Equal(i == sector, game.IsInBlock(i, new Vector3(x, y, 0.3f)));
    }

    [Fact]
    public void ABreakLoosensEveryBlockWithOnePushAlongItsWorldXAndUpTheTower()
    {
        var game = FourBlockTower(CombatConst.BlockTagSolid);
        var slice = game.slices[0].GetComponent<Slice>()!;
        // Only block 0 is passable, and the contact at local (0, 1) falls in its sector. The break
        // is therefore allowed without the ignore flag, yet it must loosen the three solid blocks
        // too.
        slice.blockTags[0] = CombatConst.BlockTagPassable;
        // Off the axis, so each block's world x tells its push apart from the others'.
        slice.Transform.Position += new Vector3(3f, 0f, 0f);
        var blocks = Enumerable.Range(0, 4).Select(i => slice.GetBlockEntity(i)!.GameObject).ToArray();
        // With the splitters off no block turns into pieces, so the same four bodies can be
        // followed until they are destroyed.
        foreach (var block in blocks) block.GetComponent<MeshSplitter>()!.Enabled = false;
        // Worked out before the break, while the blocks still stand in place. A block at world x 3
        // gets the direction (3, 0, -0.5), normalised to about (0.99, 0, -0.16), times
        // forceFraction; negative z is up the tower.
        var pushes = blocks.Select(b => Vector3.Normalize(new Vector3(b.Transform.Position.X, 0f, -0.5f)) * game.forceFraction).ToArray();
        // Without gravity the push alone decides the velocity, so it can be compared exactly and
        // must stay constant.
        Physics.Gravity = Vector3.Zero;

        Assert.True(game.DoSliceCollision(slice, slice.Transform.TransformPoint(new Vector3(0f, 1f, 0f)), false));

        Assert.Equal(1, game.layerIndex);
        Assert.False(game.slices.ContainsKey(0));
        Assert.All(blocks, b => Assert.Null(b.Transform.Parent));
        Assert.All(blocks, b => Assert.Equal(0.2f, b.GetComponent<BoxCollider>()!.Size.Z, 4));
        _host.RunFrame();
        Assert.True(slice.GameObject.IsDestroyed);
        var step = Physics.FixedTimeStep;
        var velocities = blocks.Select(b => b.GetComponent<Rigidbody>()!.Velocity).ToArray();
        for (var i = 0; i < blocks.Length; i++)
        {
            var body = blocks[i].GetComponent<Rigidbody>()!;
            Assert.True(body.UseGravity);
            // A force applied for one physics step gives the speed force * step / mass; a push
            // lasting two steps would double it and fail here.
            AssertNear(pushes[i] * step / body.Mass, velocities[i]);
        }
        // This wait and the next one bracket the blocks' life at about one second after the break.
        RunFor(0.95f);
        Assert.All(blocks, b => Assert.False(b.IsDestroyed));
        // Pushed once: the speed after the first frame is still the speed now.
        for (var i = 0; i < blocks.Length; i++) AssertNear(velocities[i], blocks[i].GetComponent<Rigidbody>()!.Velocity);
        RunFor(0.1f);
        Assert.All(blocks, b => Assert.True(b.IsDestroyed));
    }

    [Fact]
    public void ThePiecesALooseBlockSplitsIntoLiveFiveSeconds()
    {
        var game = FourBlockTower(CombatConst.BlockTagPassable);
        var slice = game.slices[0].GetComponent<Slice>()!;
        var splitAfter = slice.GetBlockEntity(0)!.GameObject.GetComponent<MeshSplitter>()!.Delay;

        game.DoSliceCollision(slice, slice.Transform.TransformPoint(new Vector3(0f, 1f, 0f)), false);
        RunFor(splitAfter + 0.05f);
        var pieces = _host.Scene.FindComponents<Split>().Select(s => s.GameObject).Where(o => o.Name.EndsWith(" piece")).ToList();

        // Each of the four blocks splits in two.
        Assert.Equal(2 * 4, pieces.Count);
        // The pieces are about 0.05 s old here, so this wait ends near 4.9 s and the next near 5.1
        // s, on either side of five seconds.
        RunFor(4.85f);
        Assert.All(pieces, p => Assert.False(p.IsDestroyed));
        RunFor(0.2f);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
    }

    [Fact]
    public void ALooseBlockNeverFadesOverTheNextLayerAndIsHiddenSoon()
    {
        var game = FourBlockTower(CombatConst.BlockTagSolid);
        var slice = game.slices[0].GetComponent<Slice>()!;
        var renderer = slice.GetBlockEntity(0)!.GameObject.GetComponent<MeshRenderer>()!;

        // The blocks are solid, so the break has to be forced with the ignore flag.
        game.DoSliceCollision(slice, slice.Transform.TransformPoint(new Vector3(0f, 1f, 0f)), true);
        var alphas = new List<float>();
        for (var t = 0f; t < 0.3f; t += _host.FrameTime)
        {
            _host.RunFrame();
            alphas.Add(renderer.Material.Color.A);
        }

        // Opaque or gone: a half-faded block would mix with the layer below into a colour between a block's.
        Assert.All(alphas, a => Assert.True(a is 0f or 1f, $"alpha {a}"));
        // The check above would also pass for a block that stayed opaque; the last sample shows it
        // is hidden within 0.3 s.
        Assert.Equal(0f, alphas[^1]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Runs whole frames until the time is reached, so it can overshoot by up to about a frame; the
    /// waits in the tests leave room for that.
    /// </summary>
    private void RunFor(float seconds)
    {
        for (var t = 0f; t < seconds; t += _host.FrameTime) _host.RunFrame();
    }

    /// <summary>
    /// The point (0, 1) meets solid block 0 and (0, 0) meets no sector. Both are refused without
    /// the flag, and both break with it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, 0f, true)]
    public void ASolidBlockOrNoSectorRefusesTheBreakUnlessIgnored(float x, float y, bool ignore)
    {
        var game = FourBlockTower(CombatConst.BlockTagSolid);
        var slice = game.slices[0].GetComponent<Slice>()!;
        var broke = game.DoSliceCollision(slice, slice.Transform.TransformPoint(new Vector3(x, y, 0f)), ignore);

        Assert.Equal(ignore, broke);
        Assert.Equal(ignore ? 1 : 0, game.layerIndex);
        // Block 0 keeps its parent only when the break was refused.
        Assert.Equal(!ignore, slice.GetBlockEntity(0)?.Parent != null);
        var noSector = x == 0f && y == 0f;
        // The missing sector is logged as an error even when the flag lets the break go ahead.
        Assert.Equal(noSector, _host.LogLines.Contains((LogLevel.Error, "没有碰到任何一个Block，出错了")));
    }
}
