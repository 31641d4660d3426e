using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Dynamics;

/// <summary>
/// A mesh cut in two by the plane through the middle of its bounds, across its longest side,
/// each half closed with a flat cap. Made once per mesh and shared, so hosts upload each half once.
/// The caps are fans from the middle of the cut, which is exact for convex cross-sections.
/// </summary>
internal sealed class MeshHalves
{
    private static readonly ConditionalWeakTable<Mesh, MeshHalves?> Cache = new();

    private MeshHalves(Mesh below, Mesh above, Vector3 normal)
    {
        Below = below;
        Above = above;
        Normal = normal;
    }

    /// <summary>The half on the side the normal points away from.</summary>
    public Mesh Below { get; }

    public Mesh Above { get; }

    /// <summary>The cut plane's normal in the mesh's frame.</summary>
    public Vector3 Normal { get; }

    /// <summary>The halves, or null for a mesh that cannot be cut (flat or empty).</summary>
    public static MeshHalves? Of(Mesh mesh)
    {
        if (Cache.TryGetValue(mesh, out var known)) return known;
        var halves = Cut(mesh);
        Cache.AddOrUpdate(mesh, halves);
        return halves;
    }

    private static MeshHalves? Cut(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length == 0) return null;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var extent = max - min;
        var normal = extent.X >= extent.Y && extent.X >= extent.Z ? Vector3.UnitX : extent.Y >= extent.Z ? Vector3.UnitY : Vector3.UnitZ;
        var plane = Vector3.Dot((min + max) * 0.5f, normal);
        var below = new HalfBuilder(normal);
        var above = new HalfBuilder(-normal);
        var triangles = mesh.Triangles;
        Span<Corner> corners = stackalloc Corner[3];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var i = triangles[t + k];
                corners[k] = new Corner(vertices[i], mesh.Normals[i], mesh.Uvs[i], Vector3.Dot(vertices[i], normal) - plane);
            }
            var aboveCount = 0;
            for (var k = 0; k < 3; k++)
            {
                if (corners[k].Distance >= 0f) aboveCount++;
            }
            if (aboveCount == 3) above.AddTriangle(corners[0], corners[1], corners[2]);
            else if (aboveCount == 0) below.AddTriangle(corners[0], corners[1], corners[2]);
            else Split(corners, below, above);
        }
        if (below.IsEmpty || above.IsEmpty) return null;
        return new MeshHalves(below.Build(mesh.Name + " below"), above.Build(mesh.Name + " above"), normal);
    }

    /// <summary>Clips a triangle that crosses the plane into a piece on each side, and notes the cut edge for both caps.</summary>
    private static void Split(Span<Corner> corners, HalfBuilder below, HalfBuilder above)
    {
        Span<Corner> low = stackalloc Corner[4];
        Span<Corner> high = stackalloc Corner[4];
        Span<Vector3> cut = stackalloc Vector3[2];
        var lowCount = 0;
        var highCount = 0;
        var cutCount = 0;
        for (var k = 0; k < 3; k++)
        {
            var a = corners[k];
            var b = corners[(k + 1) % 3];
            if (a.Distance >= 0f) high[highCount++] = a;
            else low[lowCount++] = a;
            if (a.Distance >= 0f == b.Distance >= 0f) continue;
            var crossing = Corner.Between(a, b, a.Distance / (a.Distance - b.Distance));
            high[highCount++] = crossing;
            low[lowCount++] = crossing;
            cut[cutCount++] = crossing.Position;
        }
        below.AddPolygon(low[..lowCount]);
        above.AddPolygon(high[..highCount]);
        below.AddCutEdge(cut[0], cut[1]);
        above.AddCutEdge(cut[0], cut[1]);
    }

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, float Distance)
    {
        public static Corner Between(Corner a, Corner b, float t) => new(
            Vector3.Lerp(a.Position, b.Position, t),
            Vector3.Lerp(a.Normal, b.Normal, t),
            Vector2.Lerp(a.Uv, b.Uv, t),
            0f);
    }

    private sealed class HalfBuilder(Vector3 capNormal)
    {
        private readonly MeshBuilder _builder = new();
        private readonly List<(Vector3 A, Vector3 B)> _cutEdges = new();
        private int _triangles;

        public bool IsEmpty => _triangles == 0;

        public void AddTriangle(Corner a, Corner b, Corner c)
        {
            _builder.AddTriangle(Add(a), Add(b), Add(c));
            _triangles++;
        }

        public void AddPolygon(ReadOnlySpan<Corner> polygon)
        {
            for (var k = 1; k + 1 < polygon.Length; k++) AddTriangle(polygon[0], polygon[k], polygon[k + 1]);
        }

        public void AddCutEdge(Vector3 a, Vector3 b) => _cutEdges.Add((a, b));

        public Mesh Build(string name)
        {
            if (_cutEdges.Count > 0)
            {
                var middle = Vector3.Zero;
                foreach (var (a, b) in _cutEdges) middle += a + b;
                middle /= 2f * _cutEdges.Count;
                foreach (var (a, b) in _cutEdges)
                {
                    _builder.AddTriangle(_builder.AddVertex(middle, capNormal), _builder.AddVertex(a, capNormal),
                        _builder.AddVertex(b, capNormal));
                }
            }
            return _builder.Build(name);
        }

        private int Add(Corner corner) => _builder.AddVertex(corner.Position, corner.Normal, corner.Uv);
    }
}
