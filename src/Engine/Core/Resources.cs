namespace Engine.Core;

public static class Resources
{
    /// <summary>The template registered under a path, or null.</summary>
    public static Template? Load(string path) => EngineRuntime.Current.Templates.Find(path);
}
