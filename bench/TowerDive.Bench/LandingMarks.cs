using Engine.Core;
using Engine.Desktop;
using Engine.Storage;
using Game.Config;
using Game.Session;
using Game;
using TowerDive.Bench.Looks;

namespace TowerDive.Bench;

/// <summary>
/// Whether the landing mark shows in the last two frames before each landing of a held dive, in a
/// real 540x960 window (needs a display): for every skin, on the first level of a colour group, the
/// share of landings where it is in sight and how much of its rim the character leaves showing. With
/// a folder, the frame at the bottom of the first landings is kept there.
/// </summary>
internal static class LandingMarks
{
    public const string Command = "marks";

    private const int Width = 540;
    private const int Height = 960;
    private const int ColourGroups = 7;
    private const int Landings = 12;
    private const int ShotLandings = 2;

    public static int Run(string? shots)
    {
        var log = new LogHub();
        var prefs = PreferenceStore.InMemory(log);
        var templates = new TemplateRegistry();
        GameBoot.RegisterTemplates(templates);
        using var host = RaylibHost.TryOpen(new EngineOptions(RuntimePlatform.Desktop, 1, log, prefs, templates),
            new WindowSettings("TowerDive marks", Width, Height, FramesPerSecond: 0, FixedFrameTime: 1f / 60f, ExactSize: true), out var failure);
        if (host == null)
        {
            Console.WriteLine($"no window: {failure}");
            return 1;
        }
        GameBoot.BuildScene(host.Scene);
        host.Run(2);
        var dive = new HeldDive(host, Width, Height);
        Console.WriteLine($"landing mark in the last two frames before each of the first {Landings} landings of a held dive at {Width}x{Height}, " +
            $"share of its rim that shows (in sight: at least {LandingMarkPasses.InSight:P0}):");
        Console.WriteLine("  skin group level   in sight   least   median");
        for (var skin = MainConst.SkinId1; skin <= MainConst.SkinTotalCount; skin++)
        {
            var group = (skin - 1) % ColourGroups;
            var level = Enumerable.Range(1, 5000).First(l => LevelLook.ForLevel(l).ColorGroup == group);
            var shown = dive.MarkBeforeLandings(level, skin, Landings, landing =>
            {
                if (shots != null && landing <= ShotLandings) host.TrySaveScreenshot(Path.Combine(shots, $"skin{skin}-group{group}-landing{landing}.png"), out _);
            });
            shown.Sort();
            var inSight = shown.Count(s => s >= LandingMarkPasses.InSight);
            Console.WriteLine($"  {skin,4} {group,5} {level,5}   {inSight,3}/{shown.Count,-4}  {100 * shown[0],5:0.0}%  {100 * shown[shown.Count / 2],5:0.0}%");
        }
        return 0;
    }
}
