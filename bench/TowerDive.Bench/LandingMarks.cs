using Game.Config;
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

    private const int Landings = 12;
    private const int ShotLandings = 2;

    public static int Run(string? shots)
    {
        using var host = LooksWindow.Open("TowerDive marks");
        if (host == null) return 1;
        var dive = new HeldDive(host, LooksWindow.Width, LooksWindow.Height);
        Console.WriteLine($"landing mark in the last two frames before each of the first {Landings} landings of a held dive at {LooksWindow.Width}x{LooksWindow.Height}, " +
            $"share of its rim that shows (in sight: at least {LandingMarkPasses.InSight:P0}):");
        Console.WriteLine("  skin group level   in sight   least   median");
        for (var skin = MainConst.SkinId1; skin <= MainConst.SkinTotalCount; skin++)
        {
            var group = LookLevels.GroupFor(skin);
            var level = LookLevels.First(group)!.Value;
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
