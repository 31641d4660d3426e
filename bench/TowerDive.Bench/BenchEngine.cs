using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Session;
using Game;

namespace TowerDive.Bench;

/// <summary>A headless engine that logs nowhere, so figures measure the game and not the console.</summary>
internal static class BenchEngine
{
    /// <summary>With a data folder, saves and reports go to disk as in a player's run; without one, to memory.</summary>
    public static HeadlessHost Create(int seed = 1, string? dataFolder = null)
    {
        var log = new LogHub();
        var templates = new TemplateRegistry();
        GameBoot.RegisterTemplates(templates);
        var prefs = dataFolder == null ? PreferenceStore.InMemory(log) : PreferenceStore.Open(dataFolder, log);
        return new HeadlessHost(new EngineOptions(RuntimePlatform.Desktop, seed, log, prefs, templates, dataFolder));
    }

    /// <summary>The first level with the tallest tower and eight blocks per layer.</summary>
    public static int LargestLevel()
    {
        for (var level = 43; ; level++)
        {
            if (LevelLook.ForLevel(level).BlockTotal == 8) return level;
        }
    }

    /// <summary>The whole scene booted at the largest level, after its first frame.</summary>
    public static HeadlessHost BootLargest()
    {
        var host = Create();
        Prefs.SetInt("LevelId", LargestLevel());
        GameBoot.BuildScene(host.Scene);
        host.RunFrame();
        return host;
    }
}
