using System.Numerics;

namespace Game.Templates;

/// <summary>
/// A two-tone line round the character, so it stands out from any block behind it: a dark line
/// against the light colours and a light one outside it against the dark blocks. Each is a shell of
/// the figure's shapes pushed out along their normals and turned inside out, so only its far side
/// draws, and only where it sticks out past the figure. It is drawn after the see-through effects
/// (the angry glow and its trail), so no haze over the figure dulls it against the tower.
/// </summary>
public static class CharacterOutline
{
    public const string ObjectName = "Outline";
    public const int DarkPart = 0;
    public const int LightPart = 1;

    /// <summary>
    /// About 1.5 and 3.5 pixels at the 540x960 window's size of the figure. The light shell lies
    /// outside the farthest a skin lies over the body (the banana's hood, 0.05) plus the skin's dark
    /// line, with room for the facets of both, so the body's light shell never crosses a skin's dark
    /// one and breaks it into dashes: on a yellow block the dark line is all of the outline that shows.
    /// </summary>
    private const float DarkWidth = 0.03f;
    private const float LightWidth = 0.1f;

    public static readonly Color Dark = Color.Black;
    public static readonly Color Light = Color.White;

    /// <summary>Both shells of the meshes in one mesh: part 0 the dark one, part 1 the light one outside it.</summary>
    public static Mesh Build(string name, IReadOnlyList<Mesh> meshes)
    {
        var normals = new Vector3[meshes.Count][];
        var largest = 0;
        foreach (var mesh in meshes) largest = Math.Max(largest, mesh.Vertices.Length);
        var sums = new Dictionary<Vector3, Vector3>(largest);
        for (var i = 0; i < normals.Length; i++) normals[i] = Smoothed(meshes[i], sums);
        var builder = new MeshBuilder();
        builder.StartPart(DarkPart);
        AddShell(builder, meshes, normals, DarkWidth);
        builder.StartPart(LightPart);
        AddShell(builder, meshes, normals, LightWidth);
        return builder.Build(name);
    }

    /// <summary>Draws the mesh under the parent, each shell in its colour.</summary>
    public static MergedMeshRenderer Add(Scene scene, Transform parent, Mesh outline)
    {
        var renderer = scene.CreateObject(ObjectName, parent).AddComponent<MergedMeshRenderer>();
        renderer.Mesh = outline;
        renderer.Stage = DrawStage.OverSeeThrough;
        renderer.SetPartColor(DarkPart, Dark);
        renderer.SetPartColor(LightPart, Light);
        return renderer;
    }

    /// <summary>
    /// Pushed out by the width, faces turned round and normals turned in: the far side then faces
    /// the camera and is lit as a front face, so the light line shows as bright as the light allows.
    /// </summary>
    private static void AddShell(MeshBuilder builder, IReadOnlyList<Mesh> meshes, Vector3[][] smoothedNormals, float width)
    {
        for (var m = 0; m < meshes.Count; m++)
        {
            var mesh = meshes[m];
            var normals = smoothedNormals[m];
            var first = -1;
            for (var v = 0; v < mesh.Vertices.Length; v++)
            {
                var index = builder.AddVertex(mesh.Vertices[v] + normals[v] * width, -normals[v]);
                if (first < 0) first = index;
            }
            // The builder winds each face towards its normals: inwards now.
            for (var t = 0; t < mesh.Triangles.Length; t += 3)
                builder.AddTriangle(first + mesh.Triangles[t], first + mesh.Triangles[t + 1], first + mesh.Triangles[t + 2]);
        }
    }

    /// <summary>
    /// One normal for the vertices a hard edge splits (a tube's rim, a box's corner), the mean of
    /// theirs, so the shell stays closed there instead of opening a crack in the line.
    /// </summary>
    private static Vector3[] Smoothed(Mesh mesh, Dictionary<Vector3, Vector3> sums)
    {
        sums.Clear();
        for (var v = 0; v < mesh.Vertices.Length; v++)
            sums[mesh.Vertices[v]] = sums.GetValueOrDefault(mesh.Vertices[v]) + mesh.Normals[v];
        var normals = new Vector3[mesh.Vertices.Length];
        for (var v = 0; v < normals.Length; v++)
        {
            var sum = sums[mesh.Vertices[v]];
            normals[v] = sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : mesh.Normals[v];
        }
        return normals;
    }
}
