using System.Reflection;

namespace Game.Replay;

/// <summary>The game's version as the build stamped it (with its source revision where the build knew it): a replay plays back only on the build that made it.</summary>
public static class GameVersion
{
    /// <summary>The game's name, as its files' lines call their maker.</summary>
    public const string AppName = "TowerDive";

    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
