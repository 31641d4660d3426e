using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles in the object's own frame; counter-clockwise seen from the side the normal
/// points to. Shared by every renderer that shows it; hosts upload it once.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles, byte[]? parts = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"mesh {name}: every vertex needs one normal and one uv");
        if (parts != null && parts.Length != vertices.Length) throw new ArgumentException($"mesh {name}: every vertex needs one part");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"mesh {name}: triangle list is not a multiple of 3");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Triangles = triangles;
        Parts = parts;
        Bounds = BoundingSphere.Around(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Triangles { get; }

    /// <summary>For a merged mesh, the part each vertex came from; null for a plain mesh.</summary>
    public byte[]? Parts { get; }
    public BoundingSphere Bounds { get; }
}

public readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    public static BoundingSphere Around(Vector3[] points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var p in points) radius = MathF.Max(radius, Vector3.Distance(center, p));
        return new BoundingSphere(center, radius);
    }
}
