using Engine.Core;
using Engine.Hosting;
using Game.Config;
using Game.Session;
using Game.Templates;

namespace Game.Tests;

/// <summary>
/// How the tuning plays: each figure worked out from the template values, the same figure from
/// a round driven frame by frame, and the bounds the figure must keep.
/// </summary>
public class DiveTuningTests
{
    private const string Escapes = "碰到了黑块了！！！！ 逃过一劫";
    private const string DiesAfterEscape = "碰到了黑块了！！！！ 不能再逃了，死亡";

    public static TheoryData<string, double, double> Figures => new()
    {
        { "layers a second held", 15, 30 },
        { "seconds from an escape to the next landing", 0.45, 0.7 },
        { "seconds of a released bounce", 1, 2.5 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void TheTuningGivesEachFigureWithinItsBounds(string figure, double least, double most)
    {
        var workedOut = WorkedOut(figure);
        var driven = Driven(figure);

        Assert.Equal(workedOut, driven, 6);
        // To the millisecond: the frame time is a single-precision sixtieth.
        Assert.InRange(Math.Round(driven, 3), least, most);
    }

    [Fact]
    public void TheBuiltInPlayerWinsLevelOneForEverySeedInAMedianOfEightSeconds()
    {
        var seconds = new List<double>();
        for (var seed = 1; seed <= 20; seed++)
        {
            var host = GameFixture.Engine(seed);
            GameBoot.BuildScene(host.Scene, autoplay: true);
            host.RunFrame();
            var game = GameMgr.Instance!;
            var played = 0;
            for (var frame = 0; frame < 60 * 60 && !game.isOver; frame++)
            {
                host.RunFrame();
                if (game.isStart || played > 0) played++;
            }
            Assert.True(game.isWin, "seed " + seed + " lost level 1");
            seconds.Add(played * host.FrameTime);
        }
        seconds.Sort();
        Assert.InRange((seconds[9] + seconds[10]) / 2, 0, 8);
    }

    /// <summary>
    /// A move of d takes ceil(d / (velocity x accelFraction x frame)) frames of the clock, and
    /// the frame that starts it places the character where it was.
    /// </summary>
    private static double WorkedOut(string figure)
    {
        var player = new RoundFixture().Player;
        var frame = (double)HeadlessHost.DefaultFrameTime;
        var bounce = player.yoyoDistance - player.sliceOffset;
        int HeldFrames(double distance) => (int)Math.Ceiling(distance / (player.velocity * player.accelFraction * frame));
        return figure switch
        {
            "layers a second held" => 1 / ((HeldFrames(GameTemplates.LayerDelta) + 1) * frame),
            // Up halfway and back, each move with its starting frame.
            "seconds from an escape to the next landing" => 2 * (HeldFrames(bounce * 0.5) + 1) * frame,
            "seconds of a released bounce" => 2 * (Math.Ceiling(bounce / (player.velocity * frame)) + 1) * frame,
            _ => throw new ArgumentOutOfRangeException(nameof(figure)),
        };
    }

    private static double Driven(string figure) => figure switch
    {
        "layers a second held" => HeldLayersASecond(),
        "seconds from an escape to the next landing" => EscapeWindow(),
        "seconds of a released bounce" => ReleasedBounce(),
        _ => throw new ArgumentOutOfRangeException(nameof(figure)),
    };

    /// <summary>Thirty breaks timed in the middle of a long held run, past the first move from the top.</summary>
    private static double HeldLayersASecond()
    {
        var round = new RoundFixture(levelId: 30);
        round.SetLayers(0, round.Game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.layerIndex == 10);
        var frames = 0;
        while (round.Game.layerIndex < 40 && frames < 600)
        {
            round.Frames(1);
            frames++;
        }
        return 30 / (frames * (double)round.Host.FrameTime);
    }

    /// <summary>A break, then dark layers only: from the forgiven miss to the one that ends the round.</summary>
    private static double EscapeWindow()
    {
        var round = new RoundFixture();
        round.SetLayers(1, round.Game.layerTotal - 1, CombatConst.BlockTagSolid);
        round.SetLayer(0, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        round.Until(() => round.Logged(LogLevel.Warning, Escapes));
        var frames = 0;
        while (!round.Logged(LogLevel.Warning, DiesAfterEscape) && frames < 600)
        {
            round.Frames(1);
            frames++;
        }
        return frames * (double)round.Host.FrameTime;
    }

    /// <summary>From one landing of the unheld bounce to the next, before the round begins.</summary>
    private static double ReleasedBounce()
    {
        var round = new RoundFixture();
        var landing = round.Game.GetPlayerMoveEndZ();
        bool Landed() => MathF.Abs(round.Player.Transform.Position.Z - landing) < 1e-4f;
        round.Until(Landed);
        // The frame after a landing still shows the character where it landed.
        var frames = 0;
        do
        {
            round.Frames(1);
            frames++;
        } while (Landed() && frames < 600);
        while (!Landed() && frames < 600)
        {
            round.Frames(1);
            frames++;
        }
        return frames * (double)round.Host.FrameTime;
    }
}
