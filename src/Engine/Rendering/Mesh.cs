using System.Numerics;

namespace Engine.Rendering;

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
        Box = BoundingBox.Around(vertices);
        Bounds = BoundingSphere.Around(vertices, Box.Center);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Triangles { get; }

    /// <summary>For a merged mesh, the part each vertex came from; null for a plain mesh.</summary>
    public byte[]? Parts { get; }
    public BoundingSphere Bounds { get; }
    public BoundingBox Box { get; }
}

public readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    public static BoundingSphere Around(Vector3[] points, Vector3 center)
    {
        var radius = 0f;
        foreach (var p in points) radius = MathF.Max(radius, Vector3.Distance(center, p));
        return new BoundingSphere(center, radius);
    }
}

/// <summary>The box, along the axes of its own frame, that holds a set of points.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public static BoundingBox Around(Vector3[] points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }

    /// <summary>The box along the world's axes that holds this one once placed by the matrix.</summary>
    public BoundingBox Transformed(in Matrix4x4 matrix)
    {
        var first = Vector3.Transform(Min, matrix);
        var min = first;
        var max = first;
        for (var corner = 1; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? Min.X : Max.X, (corner & 2) == 0 ? Min.Y : Max.Y, (corner & 4) == 0 ? Min.Z : Max.Z);
            var placed = Vector3.Transform(local, matrix);
            min = Vector3.Min(min, placed);
            max = Vector3.Max(max, placed);
        }
        return new BoundingBox(min, max);
    }

    /// <summary>How far the point is from the nearest point of the box; 0 inside it.</summary>
    public float DistanceTo(Vector3 point) =>
        Vector3.Max(Vector3.Max(Min - point, point - Max), Vector3.Zero).Length();
}
