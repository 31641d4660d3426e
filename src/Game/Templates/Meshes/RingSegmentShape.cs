using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>
/// Sweeps a <see cref="RingProfile"/> round the z axis into one block: a ring segment centred on
/// local +x. Heights map to -z, since the top of the tower lies towards smaller z.
/// </summary>
public static class RingSegmentShape
{
    private const float SmoothingDegrees = 40f;

    /// <summary>The block, its top given an edge round the ring at each radius in <paramref name="topCuts"/>.</summary>
    public static Mesh Build(string name, RingProfile profile, float spanDegrees, RingDetail detail, params ReadOnlySpan<float> topCuts)
    {
        var outline = profile.Outline(detail.RoundSteps, detail.DomeSteps, topCuts);
        var steps = Math.Max(2, (int)MathF.Ceiling(spanDegrees / detail.DegreesPerStep));
        var half = spanDegrees * 0.5f * EulerMath.DegToRad;
        var builder = new MeshBuilder();
        AddSides(builder, outline, steps, half);
        AddCap(builder, outline, -half, -1f);
        AddCap(builder, outline, half, 1f);
        return builder.Build(name);
    }

    /// <summary>
    /// The strips along the outline's edges. Where the outline turns gently, neighbouring strips share
    /// one column of vertices, so a rounded rim costs half the vertices and still shades smoothly.
    /// </summary>
    private static void AddSides(MeshBuilder builder, Vector2[] outline, int steps, float half)
    {
        var n = outline.Length;
        var shared = new int[n][];
        for (var e = 0; e < n; e++)
        {
            var next = (e + 1) % n;
            var start = Column(builder, outline, shared, e, e, steps, half);
            var end = Column(builder, outline, shared, next, e, steps, half);
            for (var s = 1; s <= steps; s++) builder.AddQuad(start[s - 1], end[s - 1], end[s], start[s]);
        }
    }

    /// <summary>
    /// The vertices round the ring at one outline point for one of its edges: where the outline turns
    /// gently there, both edges share one column with the normal between theirs; at a sharp turn each
    /// edge has its own, with its own normal.
    /// </summary>
    private static int[] Column(MeshBuilder builder, Vector2[] outline, int[][] shared, int point, int edge, int steps, float half)
    {
        var before = EdgeNormal(outline, (point - 1 + outline.Length) % outline.Length);
        var after = EdgeNormal(outline, point);
        var gentle = Vector2.Dot(before, after) > MathF.Cos(SmoothingDegrees * EulerMath.DegToRad);
        if (gentle && shared[point] != null) return shared[point];
        var normal = gentle ? Vector2.Normalize(before + after) : EdgeNormal(outline, edge);
        var column = new int[steps + 1];
        for (var s = 0; s <= steps; s++)
        {
            var angle = -half + 2f * half * s / steps;
            column[s] = builder.AddVertex(Place(outline[point], angle), Turn(normal, angle), new Vector2(s / (float)steps, point / (float)outline.Length));
        }
        if (gentle) shared[point] = column;
        return column;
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
