using Engine.Core;
using Engine.Hosting;
using Game.Config;
using Game.Session;
using Game;

namespace TowerDive.Bench;

/// <summary>
/// How the dive plays at the shipped tuning: layers a second held on a passable run, the built-in
/// player's time to win level 1 from its first press, and the time a forgiven miss leaves to let go.
/// </summary>
internal static class DiveFigures
{
    private const int Seeds = 20;
    private const int FrameLimit = 60 * 120;

    public static void Run()
    {
        Console.WriteLine($"held dive on a passable run: {HeldLayersASecond():0.0} layers a second (target at least 15)");
        var wins = LevelOneWins();
        Console.WriteLine($"built-in player, level 1, {Seeds} seeds: {wins.Length} won, median {Median(wins):0.00} s, worst {(wins.Length > 0 ? wins[^1] : double.NaN):0.00} s of play (target median at most 8 s, every seed won)");
        Console.WriteLine($"from an escape to the next landing on that layer: {EscapeWindow():0.000} s (target at least 0.45 s)");
    }

    private static HeadlessHost Round(int level, int seed = 1, bool autoplay = false)
    {
        var host = BenchEngine.Create(seed);
        Prefs.SetInt("LevelId", level);
        GameBoot.BuildScene(host.Scene, autoplay);
        host.RunFrame();
        return host;
    }

    private static void SetLayers(GameMgr game, int from, int tag)
    {
        for (var k = from; k < game.layerTotal; k++) Array.Fill(game.slices[k].GetComponent<Slice>()!.blockTags, tag);
    }

    /// <summary>Fifty breaks timed in the middle of a held run down the tallest tower.</summary>
    private static double HeldLayersASecond()
    {
        var host = Round(BenchEngine.LargestLevel());
        var game = GameMgr.Instance!;
        SetLayers(game, 0, CombatConst.BlockTagPassable);
        host.PointerHeld = true;
        for (var i = 0; i < FrameLimit && game.layerIndex < 10; i++) host.RunFrame();
        var frames = 0;
        for (; frames < FrameLimit && game.layerIndex < 60; frames++) host.RunFrame();
        return 50 / (frames * (double)host.FrameTime);
    }

    /// <summary>Seconds from the first press to the win, sorted; a lost or unfinished round is left out.</summary>
    private static double[] LevelOneWins()
    {
        var seconds = new List<double>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var host = Round(1, seed, autoplay: true);
            var game = GameMgr.Instance!;
            var played = 0;
            for (var frame = 0; frame < FrameLimit && !game.isOver; frame++)
            {
                host.RunFrame();
                if (game.isStart || played > 0) played++;
            }
            if (game.isWin) seconds.Add(played * (double)host.FrameTime);
        }
        seconds.Sort();
        return seconds.ToArray();
    }

    /// <summary>A break, then dark layers only: the forgiven miss and the landing that ends the round.</summary>
    private static double EscapeWindow()
    {
        var host = Round(1);
        var game = GameMgr.Instance!;
        SetLayers(game, 1, CombatConst.BlockTagSolid);
        Array.Fill(game.slices[0].GetComponent<Slice>()!.blockTags, CombatConst.BlockTagPassable);
        host.PointerHeld = true;
        var escapeFrame = -1;
        for (var frame = 0; frame < FrameLimit && !game.isOver; frame++)
        {
            host.RunFrame();
            if (escapeFrame < 0 && game.player.breakRedemption) escapeFrame = frame;
            if (game.isOver) return (frame - escapeFrame) * (double)host.FrameTime;
        }
        return double.NaN;
    }

    private static double Median(double[] sorted) =>
        sorted.Length == 0 ? double.NaN : (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
}
