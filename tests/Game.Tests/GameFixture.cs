using Engine.Core;
using Engine.Hosting;
using Game.Session;
using Game.Templates;

namespace Game.Tests;

/// <summary>A headless engine with the game's templates, optionally booted into the real scene.</summary>
internal static class GameFixture
{
    public static HeadlessHost Engine(int seed = 7, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        var host = HeadlessHost.ForTests(seed, platform);
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        return host;
    }

    /// <summary>The whole scene after its first frame, with the level id stored and the extra templates registered beforehand when given.</summary>
    public static HeadlessHost Booted(int? levelId = null, int seed = 7, RuntimePlatform platform = RuntimePlatform.Desktop,
        params string[] emptyScreens)
    {
        var host = Engine(seed, platform);
        foreach (var screen in emptyScreens) RegisterEmptyScreen(host, screen);
        if (levelId is { } id) Prefs.SetInt("LevelId", id);
        GameBoot.BuildScene(host.Scene);
        host.RunFrame();
        return host;
    }

    /// <summary>An empty screen template, enough for the stack to open it.</summary>
    public static void RegisterEmptyScreen(HeadlessHost host, string name) =>
        host.Runtime.Templates.Register("UI/Prefabs/" + name, static scene => scene.CreateObject("Screen"));

    /// <summary>A game instance whose round has not started: its tower can be built by hand.</summary>
    public static GameMgr UnstartedGame(HeadlessHost host, int layers, int style, int blocks)
    {
        var game = host.Scene.Instantiate(Resources.Load(GameTemplates.GamePath)!).GetComponent<GameMgr>()!;
        game.layerTotal = layers;
        game.blockId = style;
        game.blockTotal = blocks;
        return game;
    }

    /// <summary>The error lines of a run.</summary>
    public static List<string> Faults(HeadlessHost host) => host.LogLines
        .Where(l => l.Level == LogLevel.Error)
        .Select(l => l.Line)
        .ToList();

    public static int[,] Layout(int layers, int blocks, Func<int, int, int> tag)
    {
        var layout = new int[layers, blocks];
        for (var r = 0; r < layers; r++)
        {
            for (var c = 0; c < blocks; c++) layout[r, c] = tag(r, c);
        }
        return layout;
    }
}
