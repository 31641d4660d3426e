using Game.Config;
using TowerDive.Bench.Looks;

namespace Window.Tests;

/// <summary>
/// The landing mark in the real window's frames, read by drawing each again without it: at the
/// bottom of a held dive's bounces the figure stands right over the mark, and the mark must still
/// show round it, in every skin.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class LandingMarkTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Landings = 4;

    [WindowFact]
    public void InTheFramesBeforeEachLandingOfAHeldDiveTheMarkIsInSightInEverySkin()
    {
        using var host = GameInWindow.Open("landing mark test", Width, Height);
        host.Run(2);
        var dive = new HeldDive(host, Width, Height);
        var failures = new List<string>();
        for (var skin = MainConst.SkinId1; skin <= MainConst.SkinTotalCount; skin++)
        {
            // A colour group for each skin, so the mark is seen on every group too.
            var group = LookLevels.GroupFor(skin);
            var level = LookLevels.First(group)!.Value;

            var shown = dive.MarkBeforeLandings(level, skin, Landings);

            Assert.True(shown.Count == Landings, $"skin {skin}: the dive landed {shown.Count} times");
            for (var landing = 0; landing < shown.Count; landing++)
            {
                if (shown[landing] < LandingMarkPasses.InSight) failures.Add($"skin {skin}, group {group}, landing {landing + 1}: {shown[landing]:P0} of the rim shows");
            }
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }
}
