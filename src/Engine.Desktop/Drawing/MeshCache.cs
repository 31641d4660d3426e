using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop.Drawing;

/// <summary>
/// GPU copies of engine meshes, uploaded on first sight and found again by reference.
/// Meshes that no live renderer has held for a while are unloaded, so meshes the game makes and
/// drops (split pieces, rebuilt towers) do not pile up on the GPU.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly LogHub _log;
    private long _lastSweep;

    public MeshCache(LogHub log) => _log = log;

    /// <summary>The uploaded mesh, or false for one raylib cannot draw (empty, or too many vertices for 16-bit indices).</summary>
    public bool TryGet(Mesh mesh, long frame, out RlMesh uploaded)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = Upload(mesh);
            _entries.Add(mesh, entry);
        }
        entry.LastUsed = frame;
        uploaded = entry.Gpu;
        return entry.Drawable;
    }

    /// <summary>Unloads what no renderer has asked for lately; cheap enough to call every frame.</summary>
    public void Sweep(long frame)
    {
        if (frame - _lastSweep < EvictAfterFrames) return;
        _lastSweep = frame;
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsed < EvictAfterFrames) continue;
            if (entry.Drawable) Raylib.UnloadMesh(entry.Gpu);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Drawable) Raylib.UnloadMesh(entry.Gpu);
        }
        _entries.Clear();
    }

    private Entry Upload(Mesh mesh)
    {
        var vertexCount = mesh.Vertices.Length;
        if (vertexCount == 0 || mesh.Triangles.Length == 0) return new Entry(default, false);
        if (vertexCount > MaxVertices)
        {
            _log.Error($"Mesh {mesh.Name} has {vertexCount} vertices, more than 16-bit indices reach ({MaxVertices}); it is not drawn.");
            return new Entry(default, false);
        }

        var gpu = new RlMesh(vertexCount, mesh.Triangles.Length / 3);
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.Triangles.Length * sizeof(ushort)));
        for (var i = 0; i < vertexCount; i++)
        {
            var v = mesh.Vertices[i];
            var n = mesh.Normals[i];
            var uv = mesh.Uvs[i];
            gpu.Vertices[3 * i] = v.X;
            gpu.Vertices[3 * i + 1] = v.Y;
            gpu.Vertices[3 * i + 2] = v.Z;
            gpu.Normals[3 * i] = n.X;
            gpu.Normals[3 * i + 1] = n.Y;
            gpu.Normals[3 * i + 2] = n.Z;
            gpu.TexCoords[2 * i] = uv.X;
            gpu.TexCoords[2 * i + 1] = uv.Y;
        }
        if (mesh.Parts is { } parts)
        {
            // The part index rides in the second uv set, where the by-parts shader reads it.
            gpu.TexCoords2 = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
            for (var i = 0; i < vertexCount; i++)
            {
                gpu.TexCoords2[2 * i] = parts[i];
                gpu.TexCoords2[2 * i + 1] = 0f;
            }
        }
        for (var i = 0; i < mesh.Triangles.Length; i++) gpu.Indices[i] = (ushort)mesh.Triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        DropCpuCopy(ref gpu);
        return new Entry(gpu, true);
    }

    /// <summary>
    /// Drawing reads the vertices from the GPU's buffers alone, and the engine mesh keeps them, so
    /// raylib's copy is handed back once uploaded. The indices stay: raylib draws a mesh without
    /// them as a plain list of vertices.
    /// </summary>
    private static void DropCpuCopy(ref RlMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.TexCoords2);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.TexCoords2 = null;
    }

    private sealed class Entry(RlMesh gpu, bool drawable)
    {
        public RlMesh Gpu { get; } = gpu;
        public bool Drawable { get; } = drawable;
        public long LastUsed { get; set; }
    }
}
