using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh to merge, placed in the merged mesh's frame.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Placement);

/// <summary>Whether to keep a face, from its centre and its unit normal in the merged mesh's frame.</summary>
public delegate bool FaceFilter(Vector3 centre, Vector3 normal);

/// <summary>
/// Merges several meshes into one, so they draw in a single call, each vertex remembering its
/// part (a <see cref="MergedMeshRenderer"/> colours each part on its own).
/// </summary>
public static class MeshMerger
{
    /// <summary>
    /// The parts in one mesh, in order. Faces the filter turns down (sides the camera never sees)
    /// are left out, and so are vertices only they used.
    /// </summary>
    public static Mesh Merge(string name, ReadOnlySpan<MeshPart> parts, FaceFilter? keep = null)
    {
        if (parts.Length > MergedMeshRenderer.MaxParts)
            throw new ArgumentException($"mesh {name}: at most {MergedMeshRenderer.MaxParts} parts merge into one");
        var lists = MeshLists.Borrow();
        var (vertices, normals, uvs, owners, triangles) = (lists.Vertices, lists.Normals, lists.Uvs, lists.Parts, lists.Triangles);
        for (var p = 0; p < parts.Length; p++)
        {
            var (mesh, placement) = parts[p];
            lists.ClearPlaced(mesh.Vertices.Length);
            var placed = lists.Placed;
            for (var t = 0; t < mesh.Triangles.Length; t += 3)
            {
                var a = Vector3.Transform(mesh.Vertices[mesh.Triangles[t]], placement);
                var b = Vector3.Transform(mesh.Vertices[mesh.Triangles[t + 1]], placement);
                var c = Vector3.Transform(mesh.Vertices[mesh.Triangles[t + 2]], placement);
                var facing = Vector3.Cross(b - a, c - a);
                if (keep != null && facing != Vector3.Zero && !keep((a + b + c) / 3f, Vector3.Normalize(facing))) continue;
                for (var k = 0; k < 3; k++)
                {
                    var source = mesh.Triangles[t + k];
                    if (placed[source] < 0)
                    {
                        placed[source] = vertices.Count;
                        vertices.Add(Vector3.Transform(mesh.Vertices[source], placement));
                        normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[source], placement)));
                        uvs.Add(mesh.Uvs[source]);
                        owners.Add((byte)p);
                    }
                    triangles.Add(placed[source]);
                }
            }
        }
        var merged = lists.ToMesh(name, withParts: true);
        lists.GiveBack();
        return merged;
    }
}
