/*
 * Checks the tower's geometry and colours as CreateSlices builds them from a layout of block tags.
 * Each tower test makes an unstarted game with a chosen number of layers, style and blocks, calls
 * CreateSlices, then reads the slices, their transforms, meshes and materials; no frames are run.
 * The sector corners in sliceVertexes are checked both against the meshes and against worked
 * positions. TowerLook supplies the block colours and the point-in-sector test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Config;
using Game.Session;
using static Game.Tests.TowerLook;

namespace Game.Tests;

public class TowerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, theory rows included, so this
    /// runs again each time and the log checks below start from a newly made host.
    /// </summary>
    private readonly HeadlessHost _host = GameFixture.Engine();

    [Fact]
    public void LayersStackAboveThePedestalEachTurnedOneStepFurther()
    {
        var game = GameFixture.UnstartedGame(_host, layers: 60, style: 5, blocks: 5);
        game.CreateSlices(GameFixture.Layout(60, 5, (_, _) => CombatConst.BlockTagPassable), 2);

        Assert.Equal(Enumerable.Range(0, 60), game.slices.Keys.Order());
        var pedestalZ = game.pedestal.Transform.Position.Z;
        for (var k = 0; k < 60; k++)
        {
            var layer = game.slices[k].Transform;
            // Layer 59 lies at the pedestal's own Z and layer 0 is 59 steps away on the negative
            // side, so "above" means a smaller Z here. Layer numbers therefore count from the top
            // down.
            Assert.Equal(pedestalZ - game.layerDelta * (59 - k), layer.Position.Z, 4);
            Assert.Equal(new Vector2(0f, 0f), new Vector2(layer.Position.X, layer.Position.Y));
            // The turn adds up over 60 layers and may pass a full circle, so it is wrapped before
            // being compared with the angle read from the transform.
            Assert.Equal(EulerMath.Wrap(k * game.layerAngDelta), layer.EulerAngles.Z, 2);
            Assert.Equal(k, layer.GameObject.GetComponent<Slice>()!.layerIndex);
        }
        Assert.Equal(0, game.layerIndex);
        Assert.Contains(_host.LogLines, l => l.Line.StartsWith("SliceLayers:") && l.Line.EndsWith(" Layer:60 ColorGroup:2"));
    }

    /// <summary>
    /// Block 0 is passable and takes the layer's shade; blocks 1 and 2 are solid and share one
    /// colour whatever the layer. The tags read back as 2 for passable and 1 for solid.
    /// </summary>
    [Fact]
    public void BlocksTakeTheLayerShadeOrTheSolidColour()
    {
        var game = GameFixture.UnstartedGame(_host, layers: 60, style: 1, blocks: 3);
        var layout = GameFixture.Layout(60, 3, (_, c) => c == 0 ? CombatConst.BlockTagPassable : CombatConst.BlockTagSolid);
        game.CreateSlices(layout, 0);

        var from = GameMgr.ColorOf(CombatConst.GameColors[0, 0]);
        var to = GameMgr.ColorOf(CombatConst.GameColors[0, 1]);
        var top = game.slices[0].GetComponent<Slice>()!;
        var bottom = game.slices[59].GetComponent<Slice>()!;

        Assert.Equal(from, BlockColor(top, 0));
        Assert.Equal(top.solidColor, BlockColor(top, 1));
        Assert.Equal(top.solidColor, BlockColor(top, 2));
        // The shade moves by layer / 60, not layer / 59: the top layer has exactly the first
        // colour, while the bottom one stops a sixtieth short of the second.
        var expected = from + (to - from) * (59f / 60f);
        Assert.Equal(expected.G, BlockColor(bottom, 0).G, 5);
        Assert.Equal(expected.B, BlockColor(bottom, 0).B, 5);
        Assert.Equal(new[] { 2, 1, 1 }, top.blockTags);
        Assert.Equal("b_1_3", top.blockName);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(7, 7)]
    [InlineData(8, 8)]
    public void EveryBlockLiesOverItsOwnSectorAndUnderThePlayer(int style, int blocks)
    {
        var game = GameFixture.UnstartedGame(_host, layers: 2, style, blocks);
        game.CreateSlices(GameFixture.Layout(2, blocks, (_, _) => CombatConst.BlockTagPassable), 0);
        var corners = game.sliceVertexes;
        Assert.Equal(blocks, corners.Count);

        var layer = game.slices[0].GetComponent<Slice>()!;
        for (var i = 0; i < blocks; i++)
        {
            // Block 0 is turned by 90 degrees and the others follow in equal steps; with three
            // blocks that gives 90, 210 and 330.
            Assert.Equal(EulerMath.Wrap(90f + 360f / blocks * i), layer.blocks[i].Transform.LocalEulerAngles.Z, 2);
            var part = layer.GetBlockEntity(i)!;
            var mesh = part.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
            foreach (var vertex in mesh.Vertices)
            {
                // In the layer's frame, every vertex of block i falls in sector i.
                var local = layer.Transform.InverseTransformPoint(part.TransformPoint(vertex));
                var flat = new Vector2(local.X, local.Y);
                // Shrinking the point slightly towards the axis keeps a vertex on the outer edge
                // from falling outside through rounding. The remainder makes the last block end at
                // corner 0, closing the circle.
                Assert.True(InSector(flat * 0.999f, corners[i], corners[(i + 1) % blocks]), $"block {i} vertex {flat} outside its sector");
            }
            // Distances are taken in the mesh's own frame, and the vertices must lie on both sides
            // of 0.9; a ring wholly inside or wholly outside that radius would fail.
            var radii = mesh.Vertices.Select(v => new Vector2(v.X, v.Y).Length()).ToArray();
            Assert.True(radii.Min() < 0.9f && radii.Max() > 0.9f, "the ring must reach under the player");
        }
    }

    /// <summary>Corner j lies at radius 10, (j - 0.5) sectors counter-clockwise from up; a three-block level's first one exactly 5 up, not a bit below.</summary>
    [Theory]
    [InlineData(3, 0, 8.660254f, 5f)]
    [InlineData(3, 1, -8.660254f, 5f)]
    [InlineData(3, 2, 0f, -10f)]
    [InlineData(4, 0, 7.071068f, 7.071068f)]
    [InlineData(4, 1, -7.071068f, 7.071068f)]
    [InlineData(4, 3, 7.071068f, -7.071068f)]
    [InlineData(6, 1, -5f, 8.660254f)]
    [InlineData(8, 0, 3.826834f, 9.238795f)]
    public void SectorCornersLieHalfASectorBeforeEachBlock(int blocks, int corner, float x, float y)
    {
        // Three-block levels have several styles, and 2 stands for them here; from four blocks up
        // the style number equals the block count. As an example, corner 0 of three lies 60
        // degrees clockwise from up, at (10 sin 60°, 10 cos 60°) = (8.66, 5).
        var game = GameFixture.UnstartedGame(_host, layers: 1, style: blocks == 3 ? 2 : blocks, blocks);
        game.CreateSlices(GameFixture.Layout(1, blocks, (_, _) => CombatConst.BlockTagPassable), 0);

        Assert.Equal(blocks, game.sliceVertexes.Count);
        var at = game.sliceVertexes[corner];
        Assert.Equal(x, at.X, 5);
        Assert.Equal(y, at.Y, 5);
        Assert.Equal(0f, at.Z);
        // The check to five decimals would let 4.9999998 through. This one compares exactly, and
        // it covers both three-block corners whose height is 5.
        if (y == 5f) Assert.Equal(5f, at.Y);
    }

    /// <summary>
    /// The lookup depends on the part's name and on the part being active, so renaming one block
    /// and switching off another each give null. Different blocks are used so that the second
    /// result cannot come from the rename.
    /// </summary>
    [Fact]
    public void GetBlockEntityFindsNothingWithoutAPartOfThatName()
    {
        var game = GameFixture.UnstartedGame(_host, layers: 1, style: 4, blocks: 4);
        game.CreateSlices(GameFixture.Layout(1, 4, (_, _) => CombatConst.BlockTagSolid), 0);
        var layer = game.slices[0].GetComponent<Slice>()!;

        Assert.Equal("b_4_4", layer.GetBlockEntity(3)!.GameObject.Name);
        layer.GetBlockEntity(3)!.GameObject.Name = "renamed";
        Assert.Null(layer.GetBlockEntity(3));
        layer.GetBlockEntity(2)!.GameObject.SetActive(false);
        Assert.Null(layer.GetBlockEntity(2));
    }

    [Theory]
    [InlineData("ff6a3d", 1f, 106f / 255f, 61f / 255f)]
    [InlineData("not a colour", 1f, 1f, 1f)]
    public void ASchemeColourIsReadAndOneThatCannotBeIsWhiteWithOneErrorLine(string rrggbb, float r, float g, float b)
    {
        var color = GameMgr.ColorOf(rrggbb);

        // Compared without tolerance, so each channel must be exactly its byte divided by 255: 6a
        // is 106 and 3d is 61.
        Assert.Equal((r, g, b), (color.R, color.G, color.B));
        var errors = _host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);
        // A readable colour must log no error at all, and a bad one exactly one line that quotes
        // the text as given.
        Assert.Equal(rrggbb == "ff6a3d" ? [] : ["GameMgr Bad Color:" + rrggbb], errors);
    }
}
