namespace Engine.Core;

public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private Worker<TemplateRegistry>? _filling;

    /// <summary>
    /// A registry that <paramref name="fill"/> fills on a worker thread from now on, so the
    /// templates' meshes are built while the caller goes on (a window opening). The fill works on
    /// a registry of its own; the first call to this one waits for it to end and takes its
    /// templates, or throws what the fill threw, so no caller ever sees a half-filled registry.
    /// </summary>
    public static TemplateRegistry FilledOnWorker(Action<TemplateRegistry> fill) => new()
    {
        _filling = new Worker<TemplateRegistry>("Templates", () =>
        {
            var staged = new TemplateRegistry();
            fill(staged);
            return staged;
        }),
    };

    public Template Register(string path, Func<Scene, GameObject> build)
    {
        TakeFill();
        var template = new Template(path, build);
        _templates[path] = template;
        return template;
    }

    public Template? Find(string path)
    {
        TakeFill();
        return _templates.GetValueOrDefault(path);
    }

    private void TakeFill()
    {
        if (_filling == null) return;
        var staged = _filling.Result;
        _filling = null;
        foreach (var (path, template) in staged._templates) _templates[path] = template;
    }
}
