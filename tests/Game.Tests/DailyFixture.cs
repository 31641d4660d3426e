using Engine.Core;
using Engine.Hosting;
using Game.Session;

namespace Game.Tests;

/// <summary>The whole scene opened on a daily tower, after its first frame.</summary>
internal static class DailyFixture
{
    public static readonly DateOnly Sunday = new(2027, 1, 3);

    public static HeadlessHost Booted(DateOnly date, int seed = 7, int? levelId = null, string? dataPath = null)
    {
        var host = HeadlessHost.ForTests(seed, dataPath: dataPath);
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        if (levelId is { } id) Prefs.SetInt("LevelId", id);
        GameBoot.BuildScene(host.Scene, daily: new DailyRace(new DailyTower(date)));
        host.RunFrame();
        return host;
    }

    /// <summary>Every block tag of the standing tower, layer by layer.</summary>
    public static int[][] Tags(GameMgr game) =>
        Enumerable.Range(0, game.layerTotal).Select(k => game.slices[k].GetComponent<Slice>()!.blockTags.ToArray()).ToArray();
}
