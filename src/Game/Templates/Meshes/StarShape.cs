/*
 * Adds two ten-triangle fans to the caller's builder, at minus and plus half the thickness, and
 * ten quads joining their rims. Both take their outline from the same corner function, so the rims
 * meet, but they share no vertices, which lets each flat face keep its own normal.
 */
using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>A five-pointed star, a flat prism in its placement's x-y plane with thickness along z.</summary>
public static class StarShape
{
    private const int Points = 5;
    private const float InnerRatio = 0.45f;

    public static void Add(MeshBuilder builder, Placement place, float thickness = 0.3f)
    {
        var half = thickness * 0.5f;
        AddFace(builder, place, -half, -Vector3.UnitZ);
        AddFace(builder, place, half, Vector3.UnitZ);
        for (var i = 0; i < Points * 2; i++)
        {
            var a = Corner(i);
            var b = Corner(i + 1);
            var normal = Vector3.Normalize(new Vector3(b.Y - a.Y, a.X - b.X, 0f));
            // a + b points from the centre towards the edge's middle, so a negative dot product
            // means the normal faces inwards.
            if (Vector3.Dot(normal, new Vector3(a.X + b.X, a.Y + b.Y, 0f)) < 0f) normal = -normal;
            builder.AddQuad(
                place.Vertex(builder, new Vector3(a, -half), normal), place.Vertex(builder, new Vector3(b, -half), normal),
                place.Vertex(builder, new Vector3(b, half), normal), place.Vertex(builder, new Vector3(a, half), normal));
        }
    }

    private static void AddFace(MeshBuilder builder, Placement place, float z, Vector3 normal)
    {
        var centre = place.Vertex(builder, new Vector3(0f, 0f, z), normal);
        for (var i = 0; i < Points * 2; i++)
        {
            builder.AddTriangle(centre,
                place.Vertex(builder, new Vector3(Corner(i), z), normal),
                place.Vertex(builder, new Vector3(Corner(i + 1), z), normal));
        }
    }

    /// <summary>Tips and notches in turn, the first tip straight up.</summary>
    private static Vector2 Corner(int i)
    {
        // Steps are 36 degrees: i = 1 lies at radius 0.45 and 126 degrees. i = 10 lands on the
        // first tip again, which closes the loops above.
        var radius = i % 2 == 0 ? 1f : InnerRatio;
        var angle = MathF.PI * 0.5f + MathF.PI * i / Points;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
