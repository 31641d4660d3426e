using Game.Config;
using TowerDive.Bench.Looks;
using static TowerDive.Bench.Looks.ColourMath;

namespace Window.Tests;

/// <summary>
/// Frames of the real window, read through the id pass: in every colour group the passable
/// blocks of the top layers stand apart from the solid ones, also as a protanope or a
/// deuteranope sees them, and the character's outline stands out from the tower behind it,
/// calm and angry (under its glow and trail), also in the banana suit on the yellow blocks; on
/// start screens the tower shows its shape.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class LookContrastTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>On the way down to the top layer, in front of its blocks.</summary>
    private const int LookedAt = 48;

    /// <summary>Angry from this frame of the bounce: its burst has faded by the frame looked at.</summary>
    private const int AngryFrom = 25;

    private const int YellowGroup = 0;
    private const int BananaSkin = MainConst.SkinId7;

    [WindowFact]
    public void InEveryColourGroupTheBlocksAndTheCharacterStandApart()
    {
        using var host = GameInWindow.Open("look test", Width, Height);
        host.Run(2);
        var passes = new TowerPasses(host, Width, Height);
        var failures = new List<string>();
        var looks = Enumerable.Range(0, LookLevels.ColourGroups).Select(group => (Group: group, Skin: MainConst.SkinId1)).Append((YellowGroup, BananaSkin));
        foreach (var (group, skin) in looks)
        {
            var level = LookLevels.First(group)!.Value;
            passes.StartLevel(level, skin);
            passes.AlternateTopLayers(level);
            host.Run(LookedAt);
            passes.Draw();

            if (skin == MainConst.SkinId1)
            {
                var blocks = passes.Blocks();
                Assert.True(blocks != null, $"group {group}: the top layers show too few blocks of a kind");
                var b = blocks.Value;
                if (b.TypicalContrast < 4.5) failures.Add($"group {group}: typical contrast {b.TypicalContrast:0.00}");
                if (b.WorstShadedContrast < 3) failures.Add($"group {group}: worst shaded pair {b.WorstShadedContrast:0.00}");
                if (b.Protan.DeltaE < 30) failures.Add($"group {group}: protanopia deltaE {b.Protan.DeltaE:0.0}");
                if (b.Deutan.DeltaE < 30) failures.Add($"group {group}: deuteranopia deltaE {b.Deutan.DeltaE:0.0}");
            }
            CheckOutline(passes, $"group {group}, skin {skin}", failures);

            passes.StartLevel(level, skin);
            passes.AlternateTopLayers(level);
            host.Run(AngryFrom);
            passes.MakeAngry();
            host.Run(LookedAt - AngryFrom);
            passes.Draw();
            CheckOutline(passes, $"group {group}, skin {skin}, angry", failures);
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    private static void CheckOutline(TowerPasses passes, string look, List<string> failures)
    {
        foreach (var vision in Visions)
        {
            var outline = passes.Outline(vision);
            Assert.True(outline != null, $"{look}: the character is not in front of the tower");
            // The soles, where the figure touches the block it lands on, are the few points left.
            if (outline.Value.ShareAtLeast3 < 0.9) failures.Add($"{look}, {vision}: outline at 3:1 along {outline.Value.ShareAtLeast3:P0} of its edge");
        }
    }

    /// <summary>
    /// Start screens of the brightest colours and of the darkest, on flat and on rounded blocks:
    /// a light that clips them, or one so even that their faces and the column's round melt into
    /// one lightness, shows here.
    /// </summary>
    [WindowFact]
    public void OnStartScreensTheFacesOfTheBlocksAndTheColumnShow()
    {
        using var host = GameInWindow.Open("look test", Width, Height);
        host.Run(2);
        var passes = new TowerPasses(host, Width, Height);
        var failures = new List<string>();
        foreach (var level in new[] { 1, 6, 9, 686 })
        {
            passes.ShowStartScreen(level);
            var shape = passes.Shape();
            Assert.True(shape != null, $"level {level}: too little of the tower shows");
            var s = shape.Value;
            if (s.PassableClipped > 0.3) failures.Add($"level {level}: {s.PassableClipped:P0} of the passable pixels clipped");
            if (s.PassableSpread < 8) failures.Add($"level {level}: passable L* spread {s.PassableSpread:0.0}");
            if (s.ColumnSpread < 20) failures.Add($"level {level}: column L* spread {s.ColumnSpread:0.0}");
            if (passes.Blocks() is { TypicalContrast: < 4.5 } b) failures.Add($"level {level}: typical contrast {b.TypicalContrast:0.00}");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }
}
