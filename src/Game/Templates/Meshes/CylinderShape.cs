using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>A closed cylinder round the z axis between two depths.</summary>
public static class CylinderShape
{
    /// <summary>The column, the one cylinder, is at most a hundred pixels wide on screen: 20 sides keep its outline within half a pixel of round.</summary>
    private const int Segments = 20;

    public static Mesh Build(string name, float radius, float topZ, float bottomZ)
    {
        var builder = new MeshBuilder();
        var previous = (-1, -1);
        for (var s = 0; s <= Segments; s++)
        {
            var angle = MathF.Tau * s / Segments;
            var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var top = builder.AddVertex(outward * radius + new Vector3(0f, 0f, topZ), outward, new Vector2(s / (float)Segments, 0f));
            var bottom = builder.AddVertex(outward * radius + new Vector3(0f, 0f, bottomZ), outward, new Vector2(s / (float)Segments, 1f));
            if (s > 0) builder.AddQuad(previous.Item1, previous.Item2, bottom, top);
            previous = (top, bottom);
        }
        AddCap(builder, radius, topZ, -Vector3.UnitZ);
        AddCap(builder, radius, bottomZ, Vector3.UnitZ);
        return builder.Build(name);
    }

    private static void AddCap(MeshBuilder builder, float radius, float z, Vector3 normal)
    {
        var centre = builder.AddVertex(new Vector3(0f, 0f, z), normal);
        var previous = -1;
        for (var s = 0; s <= Segments; s++)
        {
            var angle = MathF.Tau * s / Segments;
            var rim = builder.AddVertex(new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z), normal);
            if (s > 0) builder.AddTriangle(centre, previous, rim);
            previous = rim;
        }
    }
}
