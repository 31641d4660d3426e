namespace Game.Templates;

/// <summary>
/// A named part of a model made of a few single-coloured meshes, each drawn by its own
/// renderer on a child object. The meshes are made once and shared by every instance.
/// </summary>
public sealed class ModelPiece
{
    private readonly List<(string Name, Color Color, MeshBuilder Builder)> _layers = new();
    private (string Name, Mesh Mesh, Material Material)[]? _built;

    public ModelPiece(string name) => Name = name;

    public string Name { get; }

    /// <summary>The builder of the part's mesh in that colour, made on first use.</summary>
    public MeshBuilder Layer(string name, Color color)
    {
        foreach (var layer in _layers)
        {
            if (layer.Name == name) return layer.Builder;
        }
        var builder = new MeshBuilder();
        _layers.Add((name, color, builder));
        return builder;
    }

    public int TriangleCount()
    {
        var count = 0;
        foreach (var (_, mesh, _) in Built()) count += mesh.Triangles.Length / 3;
        return count;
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
        return part;
    }

    private (string Name, Mesh Mesh, Material Material)[] Built()
    {
        if (_built != null) return _built;
        _built = new (string, Mesh, Material)[_layers.Count];
        for (var i = 0; i < _layers.Count; i++)
        {
            var (name, color, builder) = _layers[i];
            var id = Name + "_" + name;
            _built[i] = (name, builder.Build(id), new Material(id, ShaderKind.Lit, color));
        }
        return _built;
    }
}
