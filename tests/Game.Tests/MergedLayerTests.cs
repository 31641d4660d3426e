/*
 * Checks the merged ring, a single mesh that draws a whole tower layer until its blocks have to
 * move separately. The tests build small towers with known layouts and compare the ring's meshes,
 * part numbers and colours with the layer's own blocks and hub. They also follow the two changes a
 * layer goes through: SeparateBlocks hands the drawing from the ring to the blocks and hub, and
 * removing the top layer makes the next one draw the middle of its top at each level of detail.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Game.Config;
using Game.Session;
using Game.Templates;
using static Game.Tests.TowerLook;

namespace Game.Tests;

public class MergedLayerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own
    /// engine.
    /// </summary>
    private readonly HeadlessHost _host = GameFixture.Engine();

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(8, 8)]
    public void EachPartOfTheMergedRingIsTheBlockOfItsSectorInThatBlocksColour(int style, int blocks)
    {
        var game = GameFixture.UnstartedGame(_host, layers: 2, style, blocks);
        // Even blocks are passable and odd ones solid, so that neighbours differ. With 3 blocks
        // the first and last are both passable.
        game.CreateSlices(GameFixture.Layout(2, blocks, (_, c) => c % 2 == 0 ? CombatConst.BlockTagPassable : CombatConst.BlockTagSolid), 3);
        var layer = game.slices[1].GetComponent<Slice>()!;
        var ring = layer.ring;

        foreach (var mesh in DetailsOf(ring))
        {
            for (var v = 0; v < mesh.Vertices.Length; v++)
            {
                // Each vertex carries the number of the block it belongs to; the number equal to
                // the block count marks the hub. With 6 blocks, 0 to 5 are blocks and 6 is the
                // hub.
                var part = mesh.Parts![v];
                // Taken through world space into the layer's own space, because the sector corners
                // are compared there and the ring has a transform of its own.
                var local = layer.Transform.InverseTransformPoint(ring.Transform.TransformPoint(mesh.Vertices[v]));
                var flat = new Vector2(local.X, local.Y);
                if (part == blocks)
                {
                    Assert.True(flat.Length() <= GameTemplates.ColumnRadius + 1e-3f, $"{mesh.Name}: hub vertex {flat} outside the column");
                    continue;
                }
                Assert.True(part < blocks, $"{mesh.Name}: part {part} of {blocks} blocks");
                // Pulled in by a thousandth so that a vertex on the outer edge is not refused for
                // rounding. The modulo closes the circle: with 3 blocks, part 2 lies between
                // corners 2 and 0.
                Assert.True(InSector(flat * 0.999f, game.sliceVertexes[part], game.sliceVertexes[(part + 1) % blocks]),
                    $"{mesh.Name}: vertex {flat} of part {part} outside sector {part}");
            }
        }
        for (var i = 0; i < blocks; i++) Assert.Equal(BlockColor(layer, i), ring.GetPartColor(i));
    }

    [Fact]
    public void AStandingLayerDrawsOnlyItsRingUntilItsBlocksAreSeparated()
    {
        var game = GameFixture.UnstartedGame(_host, layers: 3, style: 5, blocks: 5);
        game.CreateSlices(GameFixture.Layout(3, 5, (_, _) => CombatConst.BlockTagPassable), 0);
        var layer = game.slices[0].GetComponent<Slice>()!;
        var ringMesh = layer.ring.Mesh;

        Assert.True(layer.ring.Enabled);
        Assert.False(layer.hub.Enabled);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(BlockRenderer(layer, i).Enabled));

        var recoloured = new Color(0.1f, 0.2f, 0.3f);
        // The colour must reach the ring and the still hidden block alike, or the block would
        // change colour at the moment it is separated.
        layer.SetBlockColor(2, recoloured);
        Assert.Equal(recoloured, layer.ring.GetPartColor(2));
        Assert.Equal(recoloured, BlockColor(layer, 2));

        layer.SeparateBlocks();
        Assert.False(layer.ring.Enabled);
        Assert.True(layer.hub.Enabled);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(BlockRenderer(layer, i).Enabled));
        // Separating switches the ring's renderer off but leaves its mesh in place.
        Assert.Same(ringMesh, layer.ring.Mesh);
        Assert.Equal(recoloured, BlockColor(layer, 2));
    }

    /// <summary>A layer under another leaves the hidden middle of its top out from afar; the one that comes on top draws it again.</summary>
    [Fact]
    public void OnlyTheTopLayerDrawsTheMiddleOfItsTopFromAfar()
    {
        var game = GameFixture.UnstartedGame(_host, layers: 3, style: 5, blocks: 5);
        game.CreateSlices(GameFixture.Layout(3, 5, (_, _) => CombatConst.BlockTagPassable), 0);
        var (top, next, last) = (Layer(game, 0), Layer(game, 1), Layer(game, 2));

        // Nothing covers the top layer, so its near mesh and its farther details must all include
        // the middle.
        Assert.All(DetailsOf(top.ring), mesh => Assert.True(ShowsMiddleOfTop(mesh), mesh.Name));
        Assert.True(ShowsMiddleOfTop(next.ring.Mesh!), "the near mesh shows through the top layer's grooves");
        Assert.Contains(next.ring.FartherDetails, detail => !ShowsMiddleOfTop(detail.Mesh));

        // The layout is all passable, so this hit succeeds and takes the top layer away, which
        // leaves the next one uncovered.
        Assert.True(game.DoSliceCollision(top, top.Transform.TransformPoint(new Vector3(0f, 1f, 0f)), false));

        Assert.All(DetailsOf(next.ring), mesh => Assert.True(ShowsMiddleOfTop(mesh), mesh.Name));
        // The third layer is still covered, so the fuller meshes go to the newly uncovered layer
        // and not to the whole tower.
        Assert.Contains(last.ring.FartherDetails, detail => !ShowsMiddleOfTop(detail.Mesh));
    }

    private static Slice Layer(GameMgr game, int index) => game.slices[index].GetComponent<Slice>()!;

    /// <summary>Some face turned up reaches across the radius halfway between the blocks' rims.</summary>
    private static bool ShowsMiddleOfTop(Mesh mesh)
    {
        const float middle = (BlockStyles.InnerRadius + BlockStyles.OuterRadius) * 0.5f;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // The cross product is the face's normal. Faces without area give zero, which cannot
            // be normalised and is skipped. Up is negative Z here, and a limit of -0.7 keeps faces
            // tilted less than about 45 degrees from it.
            var facing = Vector3.Cross(b - a, c - a);
            if (facing == Vector3.Zero || Vector3.Normalize(facing).Z > -0.7f) continue;
            var radii = new[] { Flat(a), Flat(b), Flat(c) };
            // A face counts when its corners lie on both sides of the middle radius. With rims at
            // 1 and 3 the middle is 2, so corners at 1, 1 and 3 count while 2.5, 3 and 3 do not.
            if (radii.Min() < middle && radii.Max() > middle) return true;
        }
        return false;
    }

    /// <summary>
    /// Distance from the layer's axis; Z runs along that axis and is left out.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Y).Length();

    /// <summary>
    /// The near mesh comes first, followed by the details for greater distances. The ring must
    /// already have its mesh.
    /// </summary>
    private static IEnumerable<Mesh> DetailsOf(MergedMeshRenderer ring) =>
        ring.FartherDetails.Select(d => d.Mesh).Prepend(ring.Mesh!);
}
