using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// The lists a mesh is gathered in before it is copied out at its exact size. Each thread keeps
/// the largest set handed back and lends it to the next mesh it makes, so making many meshes at
/// the start leaves the meshes behind, not every list they grew through.
/// </summary>
internal sealed class MeshLists
{
    [ThreadStatic] private static MeshLists? _spare;

    public List<Vector3> Vertices { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector2> Uvs { get; } = [];
    public List<byte> Parts { get; } = [];
    public List<int> Triangles { get; } = [];

    /// <summary>Where each vertex of the part being merged went, or -1; see <see cref="ClearPlaced"/>.</summary>
    public List<int> Placed { get; } = [];

    /// <summary>This thread's spare set, or a new one when it has none or lent it out.</summary>
    public static MeshLists Borrow()
    {
        var lists = _spare ?? new MeshLists();
        _spare = null;
        return lists;
    }

    /// <summary>The mesh as gathered, in arrays of its own; the parts only when <paramref name="withParts"/>.</summary>
    public Mesh ToMesh(string name, bool withParts = false) =>
        new(name, [.. Vertices], [.. Normals], [.. Uvs], [.. Triangles], withParts ? [.. Parts] : null);

    /// <summary>Sets <see cref="Placed"/> to -1 for each of the part's <paramref name="vertexCount"/> vertices.</summary>
    public void ClearPlaced(int vertexCount)
    {
        CollectionsMarshal.SetCount(Placed, vertexCount);
        CollectionsMarshal.AsSpan(Placed).Fill(-1);
    }

    /// <summary>Emptied and kept as the thread's spare when it has grown larger than the one kept.</summary>
    public void GiveBack()
    {
        Vertices.Clear();
        Normals.Clear();
        Uvs.Clear();
        Parts.Clear();
        Triangles.Clear();
        Placed.Clear();
        if (_spare == null || _spare.Vertices.Capacity + _spare.Triangles.Capacity < Vertices.Capacity + Triangles.Capacity) _spare = this;
    }
}
