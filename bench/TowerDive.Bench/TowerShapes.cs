using Engine.Desktop;
using Game.Config;
using Game.Players;
using Game.Session;
using TowerDive.Bench.Looks;

namespace TowerDive.Bench;

/// <summary>
/// How the tower shows its shape, and how its blocks stand apart, as a player sees it: on start
/// screens that together show every colour group and block style, and in real play, a few frames
/// after each of the built-in player's first breaks, where loose blocks and shards fly over the top layers.
/// </summary>
internal static class TowerShapes
{
    /// <summary>In play, the frames after a break that are looked at, and how many breaks of a round.</summary>
    private static readonly int[] AfterBreakFrames = [1, 3, 8];
    private const int BreaksLookedAt = 12;
    private const int MaxPlayFrames = 1800;

    private const string ShapeAims = "aims: clipped at most 30%, passable L* spread at least 8, column at least 20, seams showing";
    private const string ShapeColumns = "clipped  spread  column   solid L* seams";

    public static void StartScreens(RaylibHost host, TowerPasses passes, string? shots)
    {
        Console.WriteLine($"start screens at frame {TowerPasses.StartFrame}, layouts drawn from seed {TowerPasses.StartSeed} ({ShapeAims}; contrast as above where both kinds show on top):");
        Console.WriteLine($"  level group style   {ShapeColumns}   typical  worst  protan dE deutan dE");
        foreach (var level in TowerPasses.StartLevels)
        {
            var look = LevelLook.ForLevel(level);
            passes.ShowStartScreen(level);
            if (shots != null) host.TrySaveScreenshot(Path.Combine(shots, $"start-level{level}.png"), out _);
            Console.WriteLine($"  {level,5} {look.ColorGroup,5} {look.BlockId,5}   {Shape(passes.Shape())}   {Contrast(passes.Blocks())}");
        }
    }

    /// <summary>The built-in player plays each start level from the same layout; the worst of each figure over the frames looked at.</summary>
    public static void Play(RaylibHost host, TowerPasses passes)
    {
        Console.WriteLine($"in play, {string.Join(", ", AfterBreakFrames)} frames after each of the first {BreaksLookedAt} breaks, the worst frame of each figure (aims as above):");
        Console.WriteLine($"  level group frames  {ShapeColumns}   typical  worst  protan dE deutan dE");
        foreach (var level in TowerPasses.StartLevels)
        {
            passes.StartLevel(level, MainConst.SkinId1, TowerPasses.StartSeed);
            var player = host.Scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
            var game = GameMgr.Instance!;
            var shapes = new List<LookFigures.ShapeFigures>();
            var blocks = new List<LookFigures.BlockFigures>();
            var frames = 0;
            var broken = game.layerIndex;
            var sinceBreak = -1;
            for (var frame = 0; frame < MaxPlayFrames && !game.isOver && game.layerIndex < BreaksLookedAt; frame++)
            {
                host.Run(1);
                if (game.layerIndex != broken) (broken, sinceBreak) = (game.layerIndex, 0);
                else if (sinceBreak >= 0) sinceBreak++;
                if (!AfterBreakFrames.Contains(sinceBreak) || game.isOver) continue;
                passes.Draw();
                frames++;
                if (passes.Shape() is { } shape) shapes.Add(shape);
                if (passes.Blocks() is { } block) blocks.Add(block);
            }
            host.Scene.Destroy(player.GameObject);
            host.Run(1);
            Console.WriteLine($"  {level,5} {LevelLook.ForLevel(level).ColorGroup,5} {frames,6}   {WorstShape(shapes)}   {WorstContrast(blocks)}");
        }
    }

    private static string Shape(LookFigures.ShapeFigures? shape) => shape is { } s
        ? $"{100 * s.PassableClipped,6:0.0}% {s.PassableSpread,6:0.0} {s.ColumnSpread,6:0.0}   {s.SolidLightness,8:0.0} {s.SolidSeams,5:0.0}"
        : $"{"too little of the tower shows",-42}";

    private static string WorstShape(List<LookFigures.ShapeFigures> shapes) => shapes.Count == 0 ? $"{"too little of the tower shows",-42}"
        : $"{100 * shapes.Max(s => s.PassableClipped),6:0.0}% {shapes.Min(s => s.PassableSpread),6:0.0} {shapes.Min(s => s.ColumnSpread),6:0.0}   {shapes.Max(s => s.SolidLightness),8:0.0} {Least(shapes.Select(s => s.SolidSeams)),5:0.0}";

    private static string Contrast(LookFigures.BlockFigures? blocks) => blocks is { } b
        ? $"{b.TypicalContrast,7:0.00} {b.WorstShadedContrast,6:0.00} {b.Protan.DeltaE,9:0.0} {b.Deutan.DeltaE,9:0.0}"
        : "one kind alone on top";

    private static string WorstContrast(List<LookFigures.BlockFigures> blocks) => blocks.Count == 0 ? "one kind alone on top"
        : $"{blocks.Min(b => b.TypicalContrast),7:0.00} {blocks.Min(b => b.WorstShadedContrast),6:0.00} {blocks.Min(b => b.Protan.DeltaE),9:0.0} {blocks.Min(b => b.Deutan.DeltaE),9:0.0}";

    /// <summary>The least of the figures that could be measured, NaN when none could.</summary>
    private static double Least(IEnumerable<double> figures) => figures.Where(f => !double.IsNaN(f)).DefaultIfEmpty(double.NaN).Min();
}
