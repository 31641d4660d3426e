using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Sweeps a <see cref="RingProfile"/> round the z axis into one block: a ring segment centred on
/// local +x. Heights map to -z, since the top of the tower lies towards smaller z.
/// </summary>
public static class RingSegmentShape
{
    private const float SmoothingDegrees = 40f;

    public static Mesh Build(string name, RingProfile profile, float spanDegrees, RingDetail detail)
    {
        var outline = profile.Outline(detail.RoundSteps, detail.DomeSteps);
        var steps = Math.Max(2, (int)MathF.Ceiling(spanDegrees / detail.DegreesPerStep));
        var half = spanDegrees * 0.5f * EulerMath.DegToRad;
        var builder = new MeshBuilder();
        AddSides(builder, outline, steps, half);
        AddCap(builder, outline, -half, -1f);
        AddCap(builder, outline, half, 1f);
        return builder.Build(name);
    }

    private static void AddSides(MeshBuilder builder, Vector2[] outline, int steps, float half)
    {
        var n = outline.Length;
        for (var e = 0; e < n; e++)
        {
            var a = outline[e];
            var b = outline[(e + 1) % n];
            var normalA = CornerNormal(outline, e, e);
            var normalB = CornerNormal(outline, e, (e + 1) % n);
            var previous = (-1, -1);
            for (var s = 0; s <= steps; s++)
            {
                var angle = -half + 2f * half * s / steps;
                var u = s / (float)steps;
                var va = builder.AddVertex(Place(a, angle), Turn(normalA, angle), new Vector2(u, e / (float)n));
                var vb = builder.AddVertex(Place(b, angle), Turn(normalB, angle), new Vector2(u, (e + 1) / (float)n));
                if (s > 0) builder.AddQuad(previous.Item1, previous.Item2, vb, va);
                previous = (va, vb);
            }
        }
    }

    /// <summary>An end face, fanned from the outline's first point: every outline is convex, so two fewer triangles than a fan from the middle.</summary>
    private static void AddCap(MeshBuilder builder, Vector2[] outline, float angle, float side)
    {
        var tangent = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f) * side;
        var first = builder.AddVertex(Place(outline[0], angle), tangent);
        var previous = builder.AddVertex(Place(outline[1], angle), tangent);
        for (var i = 2; i < outline.Length; i++)
        {
            var current = builder.AddVertex(Place(outline[i], angle), tangent);
            builder.AddTriangle(first, previous, current);
            previous = current;
        }
    }

    /// <summary>The outward normal of an outline edge, shared with a neighbour where the turn between them is gentle.</summary>
    private static Vector2 CornerNormal(Vector2[] outline, int edge, int point)
    {
        var own = EdgeNormal(outline, edge);
        var neighbour = EdgeNormal(outline, point == edge ? (edge - 1 + outline.Length) % outline.Length : point);
        var gentle = Vector2.Dot(own, neighbour) > MathF.Cos(SmoothingDegrees * EulerMath.DegToRad);
        return gentle ? Vector2.Normalize(own + neighbour) : own;
    }

    private static Vector2 EdgeNormal(Vector2[] outline, int edge)
    {
        var d = outline[(edge + 1) % outline.Length] - outline[edge];
        return Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    private static Vector3 Place(Vector2 radiusHeight, float angle) =>
        new(radiusHeight.X * MathF.Cos(angle), radiusHeight.X * MathF.Sin(angle), -radiusHeight.Y);

    private static Vector3 Turn(Vector2 normal, float angle) =>
        new(normal.X * MathF.Cos(angle), normal.X * MathF.Sin(angle), -normal.Y);
}
