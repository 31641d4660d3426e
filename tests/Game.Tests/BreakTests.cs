/*
 * Checks what happens when something touches a layer of the tower: which block's sector a point
 * falls in, and whether DoSliceCollision then breaks the layer. The tests share a small tower of
 * three layers with four blocks each. The game is not started, so a test makes the collision call
 * itself and then looks at the blocks, the layer index and the log.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class BreakTests
{
    private readonly HeadlessHost _host = GameFixture.Engine();

    /// <summary>
    /// The layout function ignores its arguments, so every block gets the same tag; a test that
    /// needs a mixed layer retags a block afterwards.
    /// </summary>
    private GameMgr FourBlockTower(int tag)
    {
        var game = GameFixture.UnstartedGame(_host, layers: 3, style: 4, blocks: 4);
        game.CreateSlices(GameFixture.Layout(3, 4, (_, _) => tag), 0);
        return game;
    }

    /// <summary>
    /// Sector 0 lies towards positive y, and the numbers run counterclockwise with x to the right
    /// and y up. The rows with -1 belong to no sector: the border between two blocks, the centre,
    /// and a point too far out.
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
        for (var i = 0; i < 4; i++) Assert.Equal(i == sector, game.IsInBlock(i, new Vector3(x, y, 0.3f)));
    }

    [Fact]
    public void ABreakLoosensEveryBlockAndAdvancesTheLayer()
    {
        var game = FourBlockTower(CombatConst.BlockTagSolid);
        var slice = game.slices[0].GetComponent<Slice>()!;
        // Only the touched block is passable. The three others stay solid and must come loose all
        // the same.
        slice.blockTags[0] = CombatConst.BlockTagPassable;
        var blocks = Enumerable.Range(0, 4).Select(i => slice.GetBlockEntity(i)!.GameObject).ToArray();

        Assert.True(game.DoSliceCollision(slice, slice.Transform.TransformPoint(new Vector3(0f, 1f, 0f)), false));

        Assert.Equal(1, game.layerIndex);
        Assert.False(game.slices.ContainsKey(0));
        foreach (var block in blocks)
        {
            Assert.Null(block.Transform.Parent);
            Assert.NotNull(block.GetComponent<Rigidbody>());
            Assert.Equal(0.2f, block.GetComponent<BoxCollider>()!.Size.Z, 4);
            Assert.NotNull(block.GetComponent<Split>());
        }
        _host.RunFrame();
        // The emptied slice goes within a frame, while its blocks, detached from it, live on for a
        // while.
        Assert.True(slice.GameObject.IsDestroyed);
        Assert.False(blocks[0].IsDestroyed);
        for (var i = 0; i < 60; i++) _host.RunFrame();
        Assert.All(blocks, b => Assert.True(b.IsDestroyed));
    }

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
        // After a break, a block that is gone from the slice and one without a parent both count
        // as loosened.
        Assert.Equal(!ignore, slice.GetBlockEntity(0)?.Parent != null);
        var noSector = x == 0f && y == 0f;
        // The missing sector is logged as an error even when ignore lets the break go ahead.
        Assert.Equal(noSector, _host.LogLines.Contains((LogLevel.Error, "没有碰到任何一个Block，出错了")));
    }
}
