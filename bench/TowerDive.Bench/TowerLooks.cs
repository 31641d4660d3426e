using Engine.Desktop;
using Game.Config;
using Game.Templates;
using TowerDive.Bench.Looks;

namespace TowerDive.Bench;

/// <summary>
/// How well the blocks and the character can be told apart, and how the tower shows its shape,
/// from frames drawn in a real 540x960 window (needs a display): for every colour group and block
/// style, passable against solid blocks on top layers made to alternate; the shape and the
/// contrast of start screens that cover every colour group and block style, and of frames of
/// real play just after breaks; for every colour group and skin, the character's outline against
/// the tower behind it; each also as a protanope and a deuteranope see it. With a folder, the
/// shaded frames are kept there.
/// </summary>
internal static class TowerLooks
{
    public const string Command = "looks";

    /// <summary>Frames into the bounce at which the character is looked at: near its top, on the way down, landing.</summary>
    private static readonly int[] BounceFrames = [10, 50, 55];

    /// <summary>The frame of the bounce the angry state starts at, and the later ones it is looked at: its burst ring gone, on the way down and landing.</summary>
    private const int AngryFrom = 25;
    private static readonly int[] AngryFrames = [50, 55];

    public static int Run(string? shots)
    {
        using var host = LooksWindow.Open("TowerDive looks");
        if (host == null) return 1;
        var passes = new TowerPasses(host, LooksWindow.Width, LooksWindow.Height);
        Console.WriteLine($"blocks of the top {TowerPasses.TopLayers} layers at {LooksWindow.Width}x{LooksWindow.Height} (aims: typical at least 4.5, worst shaded pair at least 3, deltaE2000 at least 30 as seen):");
        Console.WriteLine("  group style level   typical  worst   protan: contrast dE   deutan: contrast dE");
        for (var group = 0; group < LookLevels.ColourGroups; group++)
        {
            for (var style = 1; style <= BlockStyles.All.Length; style++)
            {
                if (LookLevels.First(group, style) is not { } level) continue;
                passes.StartLevel(level, MainConst.SkinId1);
                passes.AlternateTopLayers(level);
                passes.Draw();
                var blocks = passes.Blocks();
                if (shots != null) host.TrySaveScreenshot(Path.Combine(shots, $"group{group}-style{style}-level{level}.png"), out _);
                Console.WriteLine(blocks is { } b
                    ? $"  {group,5} {style,5} {level,5}   {b.TypicalContrast,7:0.00} {b.WorstShadedContrast,6:0.00}   {b.Protan.TypicalContrast,15:0.00} {b.Protan.DeltaE,5:0.0}   {b.Deutan.TypicalContrast,15:0.00} {b.Deutan.DeltaE,5:0.0}"
                    : $"  {group,5} {style,5} {level,5}   too few block pixels to measure");
            }
        }
        TowerShapes.StartScreens(host, passes, shots);
        TowerShapes.Play(host, passes);
        OutlineTable(host, passes, shots, angry: false);
        OutlineTable(host, passes, shots, angry: true);
        return 0;
    }

    /// <summary>For every colour group and skin, the outline's figures at the moments of a bounce, calm or angry.</summary>
    private static void OutlineTable(RaylibHost host, TowerPasses passes, string? shots, bool angry)
    {
        var frames = angry ? AngryFrames : BounceFrames;
        Console.WriteLine(angry
            ? $"character outline in the angry state, {frames.Length} moments of a bounce (aim: every edge point at least 3):"
            : $"character outline against the tower behind it, {frames.Length} moments of a bounce (aim: every edge point at least 3):");
        Console.WriteLine("  group skin   normal: share >=3, 5th pct   protan         deutan");
        for (var group = 0; group < LookLevels.ColourGroups; group++)
        {
            var level = LookLevels.First(group)!.Value;
            for (var skin = MainConst.SkinId1; skin <= MainConst.SkinTotalCount; skin++)
            {
                var figures = new List<LookFigures.OutlineFigures>[3] { [], [], [] };
                passes.StartLevel(level, skin);
                passes.AlternateTopLayers(level);
                var ran = 0;
                if (angry)
                {
                    host.Run(AngryFrom);
                    ran = AngryFrom;
                    passes.MakeAngry();
                }
                foreach (var frame in frames)
                {
                    host.Run(frame - ran);
                    ran = frame;
                    passes.Draw();
                    for (var v = 0; v < 3; v++)
                    {
                        if (passes.Outline(ColourMath.Visions[v]) is { } o) figures[v].Add(o);
                    }
                    if (shots != null) host.TrySaveScreenshot(Path.Combine(shots, $"group{group}-skin{skin}-{(angry ? "angry-" : "")}frame{frame}.png"), out _);
                }
                Console.WriteLine($"  {group,5} {skin,4}   {Summary(figures[0]),-22} {Summary(figures[1]),-14} {Summary(figures[2])}");
            }
        }
    }

    private static string Summary(List<LookFigures.OutlineFigures> figures) => figures.Count == 0 ? "not in front of the tower"
        : $"{100 * figures.Min(f => f.ShareAtLeast3),5:0.0}% {figures.Min(f => f.Fifth),5:0.00}";
}
