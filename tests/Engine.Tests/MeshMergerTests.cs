/*
 * Tests merging meshes into one whose vertices carry the index of the part they came from, and the
 * renderer that takes a colour for each part. The merge tests start from TwoSidedSquare, whose two
 * faces share their corners' positions and differ in their normals, and check placement, filtering
 * and the limit on parts. The last test merges nothing and sets part colours directly on a
 * renderer.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests;

public class MeshMergerTests
{
    /// <summary>A unit square in the x-y plane facing -z, and the same square facing +z.</summary>
    private static Mesh TwoSidedSquare()
    {
        var builder = new MeshBuilder();
        // A normal belongs to a vertex, so the corners are added again for each facing: 8 vertices
        // and 4 triangles in all.
        foreach (var facing in new[] { -Vector3.UnitZ, Vector3.UnitZ })
        {
            var a = builder.AddVertex(new Vector3(0f, 0f, 0f), facing);
            var b = builder.AddVertex(new Vector3(1f, 0f, 0f), facing);
            var c = builder.AddVertex(new Vector3(1f, 1f, 0f), facing);
            var d = builder.AddVertex(new Vector3(0f, 1f, 0f), facing);
            builder.AddQuad(a, b, c, d);
        }
        return builder.Build("square");
    }

    [Fact]
    public void PartsArePlacedAndEachVertexRemembersItsPart()
    {
        var square = TwoSidedSquare();
        // In System.Numerics the left matrix of a product applies first, so the second square is
        // turned and then moved: its corner (1, 1) goes to (-1, 1) and then to (4, 1). Its x
        // therefore runs from 4 to 5.
        MeshPart[] parts =
        [
            new(square, Matrix4x4.Identity),
            new(square, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f)),
        ];

        var merged = MeshMerger.Merge("pair", parts);

        Assert.Equal(2 * square.Triangles.Length, merged.Triangles.Length);
        var owners = merged.Parts!;
        Assert.Equal(new byte[] { 0, 1 }, owners.Distinct().Order());
        // The two squares cover separate ranges of x, so a vertex marked with the wrong part fails
        // here.
        for (var v = 0; v < merged.Vertices.Length; v++)
        {
            var x = merged.Vertices[v].X;
            Assert.True(owners[v] == 0 ? x is >= 0f and <= 1f : x is >= 4f and <= 5f, $"vertex {merged.Vertices[v]} of part {owners[v]}");
        }
    }

    [Fact]
    public void FacesTheFilterTurnsDownAndTheirVerticesAreLeftOut()
    {
        // The filter sees the normal of a face: Z is -1 for the front, which stays, and 1 for the
        // back, which goes. One quad of 4 vertices and 6 indices is left.
        var merged = MeshMerger.Merge("front only", [new MeshPart(TwoSidedSquare(), Matrix4x4.Identity)], keep: (_, normal) => normal.Z < 0.5f);

        Assert.Equal(6, merged.Triangles.Length);
        Assert.Equal(4, merged.Vertices.Length);
        Assert.All(merged.Normals, n => Assert.Equal(-1f, n.Z, 5));
    }

    [Fact]
    public void TooManyPartsForOneRendererAreRefused()
    {
        // One part more than the limit, each of them valid by itself, so only their number can be
        // refused.
        var parts = Enumerable.Repeat(new MeshPart(TwoSidedSquare(), Matrix4x4.Identity), MergedMeshRenderer.MaxParts + 1).ToArray();

        Assert.Throws<ArgumentException>(() => MeshMerger.Merge("crowd", parts));
    }

    [Fact]
    public void ARendererIsSeeThroughWhileAnyPartIs()
    {
        var renderer = HeadlessHost.ForTests().Scene.CreateObject("ring").AddComponent<MergedMeshRenderer>();

        renderer.SetPartColor(1, new Color(1f, 1f, 1f, 0.5f));
        renderer.SetPartColor(2, new Color(1f, 1f, 1f, 0.2f));
        // Part 1 turns opaque while part 2 is still at 0.2, so the answer must take in the other
        // parts and not just the colour set last.
        renderer.SetPartColor(1, Color.White);
        Assert.True(renderer.IsTranslucent);
        // A colour made without an alpha is opaque, which leaves no see-through part.
        renderer.SetPartColor(2, new Color(0.3f, 0.3f, 0.3f));
        Assert.False(renderer.IsTranslucent);
    }
}
