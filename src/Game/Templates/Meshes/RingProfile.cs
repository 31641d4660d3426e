using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>How one corner of a block's cross-section is finished.</summary>
public readonly record struct Corner(float Size, bool Round)
{
    public static readonly Corner Sharp = new(0f, false);
    public static Corner Bevel(float size) => new(size, false);
    public static Corner Rounded(float size) => new(size, true);
}

/// <summary>
/// The cross-section of a ring block in (radius, height) space, counter-clockwise: inner bottom,
/// outer bottom, outer top, inner top. Heights grow towards the top of the tower.
/// </summary>
public sealed record RingProfile(
    float InnerRadius,
    float OuterRadius,
    float Bottom,
    float InnerTop,
    float OuterTop,
    Corner InnerBottomCorner,
    Corner OuterBottomCorner,
    Corner OuterTopCorner,
    Corner InnerTopCorner,
    float Dome = 0f)
{
    /// <summary>
    /// The height of the top at a radius, corners left square: never below the finished top, so
    /// something laid on this height rests on the block or just over a rounded rim.
    /// </summary>
    public float TopAt(float radius)
    {
        var across = Math.Clamp((radius - InnerRadius) / (OuterRadius - InnerRadius), 0f, 1f);
        return InnerTop + (OuterTop - InnerTop) * across + Dome * MathF.Sin(MathF.PI * across);
    }

    /// <summary>
    /// The outline with each rounded corner in <paramref name="roundSteps"/> straight pieces (0:
    /// every corner sharp) and the dome in <paramref name="domeSteps"/>. The top is given a point at
    /// each radius in <paramref name="topCuts"/>, so the faces either side of it can be told apart.
    /// </summary>
    public Vector2[] Outline(int roundSteps, int domeSteps, params ReadOnlySpan<float> topCuts)
    {
        var corners = new[]
        {
            new Vector2(InnerRadius, Bottom), new Vector2(OuterRadius, Bottom),
            new Vector2(OuterRadius, OuterTop), new Vector2(InnerRadius, InnerTop),
        };
        var finishes = new[] { InnerBottomCorner, OuterBottomCorner, OuterTopCorner, InnerTopCorner };
        var points = new List<Vector2>();
        for (var i = 0; i < 4; i++)
        {
            AddCorner(points, corners[(i + 3) % 4], corners[i], corners[(i + 1) % 4], finishes[i], roundSteps);
            if (i == 2 && Dome > 0f) AddDomeEdge(points, corners[3], finishes[3], domeSteps);
        }
        foreach (var radius in topCuts) CutTop(points, radius);
        return points.ToArray();
    }

    /// <summary>
    /// Adds a point where the top crosses the radius. The top runs from the outer rim inwards, the only
    /// part of the outline whose radius falls as it goes, so it crosses each radius once.
    /// </summary>
    private static void CutTop(List<Vector2> points, float radius)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var from = points[i];
            var to = points[(i + 1) % points.Count];
            if (from.X <= radius || to.X >= radius) continue;
            points.Insert(i + 1, Vector2.Lerp(from, to, (from.X - radius) / (from.X - to.X)));
            return;
        }
    }

    /// <summary>Replaces a corner by a bevel or by a rounded fillet (a quadratic curve on the corner).</summary>
    private static void AddCorner(List<Vector2> points, Vector2 previous, Vector2 corner, Vector2 next, Corner finish, int roundSteps)
    {
        if (finish.Size <= 0f || roundSteps <= 0)
        {
            points.Add(corner);
            return;
        }
        var start = corner + Vector2.Normalize(previous - corner) * finish.Size;
        var end = corner + Vector2.Normalize(next - corner) * finish.Size;
        if (!finish.Round)
        {
            points.Add(start);
            points.Add(end);
            return;
        }
        for (var s = 0; s <= roundSteps; s++)
        {
            var t = s / (float)roundSteps;
            var u = 1f - t;
            points.Add(u * u * start + 2f * u * t * corner + t * t * end);
        }
    }

    /// <summary>Arches the top edge between the outer and inner top corners.</summary>
    private void AddDomeEdge(List<Vector2> points, Vector2 innerTop, Corner innerFinish, int domeSteps)
    {
        var from = points[^1];
        var to = innerTop + Vector2.Normalize(points[^1] - innerTop) * innerFinish.Size;
        for (var s = 1; s < domeSteps; s++)
        {
            var p = Vector2.Lerp(from, to, s / (float)domeSteps);
            var across = (p.X - InnerRadius) / (OuterRadius - InnerRadius);
            points.Add(p + new Vector2(0f, Dome * MathF.Sin(MathF.PI * across)));
        }
    }
}
