using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects triangles for a <see cref="Mesh"/>; each is turned to face along its normals.</summary>
public sealed class MeshBuilder
{
    private MeshLists? _lists;

    private MeshLists Lists => _lists ??= MeshLists.Borrow();

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        var lists = Lists;
        lists.Vertices.Add(position);
        lists.Normals.Add(Vector3.Normalize(normal));
        lists.Uvs.Add(uv);
        return lists.Vertices.Count - 1;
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
        var mesh = Lists.ToMesh(name);
        _lists!.GiveBack();
        _lists = null;
        return mesh;
    }
}
