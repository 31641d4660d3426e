using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Templates.Meshes;
using Game.Templates;

namespace Game.Tests;

public class RingBlockShapeTests
{
    private static readonly RingDetail Coarse = new(40f, 0, 1);

    public static TheoryData<int, bool> EveryStyleNearAndCoarse()
    {
        var data = new TheoryData<int, bool>();
        foreach (var style in BlockStyles.All)
        {
            data.Add(style.Id, true);
            data.Add(style.Id, false);
        }
        return data;
    }

    /// <summary>The splitter caps the halves of a loose block, so a block must be closed: every edge, by position, bounds two faces wound opposite ways.</summary>
    [Theory]
    [MemberData(nameof(EveryStyleNearAndCoarse))]
    public void EveryBlockIsClosed(int styleId, bool near)
    {
        var mesh = Block(styleId, near ? RingDetail.Near : Coarse);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // A rim rounded all the way leaves a wall of no height: its faces have no area and bound nothing.
            if (Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]).Length() < 1e-7f) continue;
            for (var k = 0; k < 3; k++)
            {
                var from = Snap(mesh.Vertices[t[i + k]]);
                var to = Snap(mesh.Vertices[t[i + (k + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"style {styleId}: edge {from} to {to} has no face on its other side");
        }
    }

    /// <summary>Corners left sharp stay sharp: on the slab with no rounding, every vertex keeps its own face's normal, up to half a step round the ring.</summary>
    [Fact]
    public void ASlabWithSharpCornersIsShadedFlat()
    {
        var mesh = Block(1, RingDetail.Near);
        var halfStep = MathF.Cos(RingDetail.Near.DegreesPerStep * 0.5f * EulerMath.DegToRad) - 1e-4f;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[t[i + k]]) >= halfStep, $"a vertex of the face at {a} leans {mesh.Normals[t[i + k]]} off its face {face}");
        }
    }

    /// <summary>Cutting the top only adds points: each on the top at its radius, in line with its neighbours, so the block keeps its shape.</summary>
    [Theory]
    [MemberData(nameof(EveryStyleNearAndCoarse))]
    public void CuttingTheTopKeepsTheOutline(int styleId, bool near)
    {
        var profile = BlockStyles.All.Single(s => s.Id == styleId).Profile;
        var detail = near ? RingDetail.Near : Coarse;
        var plain = profile.Outline(detail.RoundSteps, detail.DomeSteps);
        float[] cuts = [1.7f, 0.76f];
        var cut = profile.Outline(detail.RoundSteps, detail.DomeSteps, cuts);

        Assert.Equal(plain.Length + cuts.Length, cut.Length);
        Assert.Equal(plain, cut.Where(p => plain.Contains(p)));
        for (var i = 0; i < cut.Length; i++)
        {
            if (plain.Contains(cut[i])) continue;
            Assert.Contains(cuts, r => MathF.Abs(r - cut[i].X) < 1e-5f);
            Assert.True(cut[i].Y > profile.Bottom, $"style {styleId}: cut {cut[i]} not on the top");
            var before = cut[(i - 1 + cut.Length) % cut.Length];
            var after = cut[(i + 1) % cut.Length];
            var d1 = cut[i] - before;
            var d2 = after - cut[i];
            Assert.True(MathF.Abs(d1.X * d2.Y - d1.Y * d2.X) < 1e-5f, $"style {styleId}: cut {cut[i]} off the line from {before} to {after}");
        }
    }

    private static Mesh Block(int styleId, RingDetail detail)
    {
        var style = BlockStyles.All.Single(s => s.Id == styleId);
        return RingSegmentShape.Build(style.PartName, style.Profile, style.SpanDegrees, detail);
    }

    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
