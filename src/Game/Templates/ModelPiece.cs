namespace Game.Templates;

/// <summary>
/// A named part of a model made of a few single-coloured meshes, each drawn by its own
/// renderer on a child object, and the outline round the meshes that make its shape. The meshes
/// are made once and shared by every instance.
/// </summary>
public sealed class ModelPiece
{
    private readonly List<(string Name, Color Color, MeshBuilder Builder, bool Outlined)> _layers = new();
    private (string Name, Mesh Mesh, Material Material)[]? _built;
    private Mesh? _outline;

    public ModelPiece(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// The builder of the part's mesh in that colour, made on first use. Details that lie on
    /// the figure (a face, a badge) are not <paramref name="outlined"/>: a line would ring them.
    /// </summary>
    public MeshBuilder Layer(string name, Color color, bool outlined = true)
    {
        foreach (var layer in _layers)
        {
            if (layer.Name == name) return layer.Builder;
        }
        var builder = new MeshBuilder();
        _layers.Add((name, color, builder, outlined));
        return builder;
    }

    /// <summary>The part's meshes with their colours, in the model's frame, without the outline.</summary>
    public IEnumerable<(Mesh Mesh, Color Color)> Meshes()
    {
        foreach (var (_, mesh, material) in Built()) yield return (mesh, material.Color);
    }

    public int TriangleCount()
    {
        var count = 0;
        foreach (var (_, mesh, _) in Built()) count += mesh.Triangles.Length / 3;
        return count + (_outline?.Triangles.Length ?? 0) / 3;
    }

    public GameObject Spawn(Scene scene, Transform parent)
    {
        var part = scene.CreateObject(Name, parent);
        foreach (var (name, mesh, material) in Built())
        {
            var renderer = scene.CreateObject(name, part.Transform).AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
        }
        if (_outline != null) CharacterOutline.Add(scene, part.Transform, _outline);
        return part;
    }

    private (string Name, Mesh Mesh, Material Material)[] Built()
    {
        if (_built != null) return _built;
        _built = new (string, Mesh, Material)[_layers.Count];
        var outlined = new List<Mesh>();
        for (var i = 0; i < _layers.Count; i++)
        {
            var (name, color, builder, outline) = _layers[i];
            var id = Name + "_" + name;
            _built[i] = (name, builder.Build(id), new Material(id, ShaderKind.Lit, color));
            if (outline) outlined.Add(_built[i].Mesh);
        }
        if (outlined.Count > 0) _outline = CharacterOutline.Build(Name + "_" + CharacterOutline.ObjectName, outlined);
        return _built;
    }
}
