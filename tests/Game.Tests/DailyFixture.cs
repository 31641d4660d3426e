using Engine.Core;
using Engine.Hosting;
using Game.Session;

namespace Game.Tests;

/// <summary>The whole scene opened on a daily tower, after its first frame.</summary>
internal static class DailyFixture
{
    public static readonly DateOnly Sunday = new(2027, 1, 3);

    /// <summary>The scene opened on the day's tower, the player's clock at noon of that day.</summary>
    public static HeadlessHost Booted(DateOnly date, int seed = 7, int? levelId = null, string? dataPath = null)
    {
        var host = HeadlessHost.ForTests(seed, dataPath: dataPath);
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        if (levelId is { } id) Prefs.SetInt("LevelId", id);
        GameBoot.BuildScene(host.Scene, daily: new DailyRace(new DailyTower(date)));
        Main.Find(host.Scene).clock = () => new DateTimeOffset(date.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero);
        host.RunFrame();
        return host;
    }

    /// <summary>Every layer made passable and the screen held until the try is over; the screen is let go after.</summary>
    public static void Dive(RoundFixture round)
    {
        round.SetLayers(0, round.Game.layerTotal - 1, Config.CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.isOver, seconds: 60f);
        round.Host.PointerHeld = false;
    }

    /// <summary>Every block tag of the standing tower, layer by layer.</summary>
    public static int[][] Tags(GameMgr game) =>
        Enumerable.Range(0, game.layerTotal).Select(k => game.slices[k].GetComponent<Slice>()!.blockTags.ToArray()).ToArray();
}
