/*
 * Tests that a mesh builder gives its contents to the finished mesh and starts again empty, both
 * alone and with several builders open at once. AddTriangleAt puts each triangle at its own x, so
 * the X values of a mesh show which triangles landed in it and in what order. The tests interleave
 * adding, building and merging, then read back vertices, triangle indices and parts.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests;

public class MeshBuilderTests
{
    /// <summary>
    /// The corners lie at x, x + 1 and x, so a triangle at 10 reads back as 10, 11, 10.
    /// </summary>
    private static void AddTriangleAt(MeshBuilder builder, float x)
    {
        var a = builder.AddVertex(new Vector3(x, 0f, 0f), Vector3.UnitZ);
        var b = builder.AddVertex(new Vector3(x + 1f, 0f, 0f), Vector3.UnitZ);
        var c = builder.AddVertex(new Vector3(x, 1f, 0f), Vector3.UnitZ);
        builder.AddTriangle(a, b, c);
    }

    [Fact]
    public void BuildersOpenAtOnceKeepTheirOwnTrianglesWhileOthersBuildAndMerge()
    {
        // Builders share the lists a thread lends out: one built and given back must not reach into another still open.
        var first = new MeshBuilder();
        var second = new MeshBuilder();
        AddTriangleAt(first, 0f);
        AddTriangleAt(second, 10f);
        AddTriangleAt(second, 20f);

        var built = first.Build("first");
        var third = new MeshBuilder();
        AddTriangleAt(third, 30f);
        var merged = MeshMerger.Merge("merged", [new MeshPart(built, Matrix4x4.Identity)]);
        // This builder has stayed open through another's Build and a merge, and must still hold
        // its triangles at 10 and 20 when this one is added.
        AddTriangleAt(second, 40f);
        AddTriangleAt(first, 50f);

        Assert.Equal([0f, 1f, 0f], built.Vertices.Select(v => v.X));
        // Under the identity matrix a merge of one part changes neither the positions nor the
        // order of the vertices.
        Assert.Equal(built.Vertices, merged.Vertices);
        Assert.Equal([10f, 11f, 10f, 20f, 21f, 20f, 40f, 41f, 40f], second.Build("second").Vertices.Select(v => v.X));
        Assert.Equal([30f, 31f, 30f], third.Build("third").Vertices.Select(v => v.X));
        Assert.Equal([50f, 51f, 50f], first.Build("first again").Vertices.Select(v => v.X));
    }

    [Fact]
    public void ABuilderIsEmptyOnceBuiltAndMakesAnotherMesh()
    {
        var builder = new MeshBuilder();
        AddTriangleAt(builder, 0f);
        var one = builder.Build("one");
        AddTriangleAt(builder, 5f);
        var two = builder.Build("two");

        Assert.Equal(3, one.Vertices.Length);
        Assert.Equal([5f, 6f, 5f], two.Vertices.Select(v => v.X));
        // Indices count from 0 again in the second mesh instead of going on from 3.
        Assert.Equal([0, 1, 2], two.Triangles);
        Assert.Empty(builder.Build("empty").Vertices);
    }

    [Fact]
    public void PartsFollowTheVerticesAddedAfterThemAndEndWithTheMesh()
    {
        var builder = new MeshBuilder();
        AddTriangleAt(builder, 0f);
        // The three vertices added before this call belong to part 0, the three after it to part
        // 2; part numbers may be skipped.
        builder.StartPart(2);
        AddTriangleAt(builder, 5f);
        var parted = builder.Build("parted");
        AddTriangleAt(builder, 9f);
        var plain = builder.Build("plain");

        Assert.Equal(new byte[] { 0, 0, 0, 2, 2, 2 }, parted.Parts);
        // Part 2 does not carry over into the next mesh, which has no part list at all rather than
        // one of zeros.
        Assert.Null(plain.Parts);
        // Parts count from 0, so MaxParts itself is the first number out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.StartPart(MergedMeshRenderer.MaxParts));
    }
}
