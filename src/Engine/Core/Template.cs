namespace Engine.Core;

/// <summary>A builder that makes a fresh object tree each time it is instantiated.</summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> _build;

    public Template(string path, Func<Scene, GameObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    internal GameObject Build(Scene scene) => _build(scene);
}
