using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects triangles for a <see cref="Mesh"/>; each is turned to face along its normals.</summary>
public sealed class MeshBuilder
{
    private MeshLists? _lists;
    private int _part = -1;

    private MeshLists Lists => _lists ??= MeshLists.Borrow();

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        var lists = Lists;
        lists.Vertices.Add(position);
        lists.Normals.Add(Vector3.Normalize(normal));
        lists.Uvs.Add(uv);
        if (_part >= 0) lists.Parts.Add((byte)_part);
        return lists.Vertices.Count - 1;
    }

    /// <summary>
    /// The vertices added from now on are that part's, as a <see cref="MergedMeshRenderer"/> colours
    /// them; any added before the first part are part 0. The mesh then remembers each vertex's part.
    /// </summary>
    public void StartPart(int part)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(part);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(part, MergedMeshRenderer.MaxParts);
        var lists = Lists;
        while (lists.Parts.Count < lists.Vertices.Count) lists.Parts.Add(0);
        _part = part;
    }

    /// <summary>Adds the triangle wound counter-clockwise as seen from the side its normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var lists = Lists;
        var vertices = lists.Vertices;
        var normals = lists.Normals;
        var faceNormal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        var meanNormal = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(faceNormal, meanNormal) < 0f) (b, c) = (c, b);
        lists.Triangles.Add(a);
        lists.Triangles.Add(b);
        lists.Triangles.Add(c);
    }

    /// <summary>A quad a-b-c-d given in order round its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>The mesh of everything added; the builder is then empty, ready for another.</summary>
    public Mesh Build(string name)
    {
        var mesh = Lists.ToMesh(name, withParts: _part >= 0);
        _lists!.GiveBack();
        _lists = null;
        _part = -1;
        return mesh;
    }
}
