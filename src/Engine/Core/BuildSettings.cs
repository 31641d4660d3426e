using System.Reflection;

namespace Engine.Core;

/// <summary>Values a release build passes in (account ids and the like), kept as metadata of the assembly that uses them.</summary>
public static class BuildSettings
{
    /// <summary>The value, or "" when the build gave none.</summary>
    public static string Read(Assembly assembly, string key)
    {
        foreach (var entry in assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (entry.Key == key) return entry.Value ?? "";
        }
        return "";
    }
}
