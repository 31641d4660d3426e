/*
 * Maps case-sensitive paths to templates; registering a path again replaces the earlier entry, and
 * Find gives null for an unknown path.
 */
namespace Engine;

public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public Template Register(string path, Func<Scene, GameObject> build)
    {
        var template = new Template(path, build);
        _templates[path] = template;
        return template;
    }

    public Template? Find(string path) => _templates.GetValueOrDefault(path);
}
