/*
 * Plays rounds through the real player and checks what each landing on a layer does. A test sets
 * the tags of the top layers, holds or releases the pointer, and runs frames until a layer count,
 * a log line or the end of the round is reached. The outcome is read from the game's flags, the
 * player's break count, the log and the saved coins and level. The escape rule ties the landings
 * together: what a dark block does depends on the breaks made earlier in the same press.
 */
using Engine.Animation;
using Engine.Core;
using Game.Config;
using Game.Session;
using GameSaveData;

namespace Game.Tests;

public class ContactTests
{
    private const int Passable = CombatConst.BlockTagPassable;
    private const int Solid = CombatConst.BlockTagSolid;
    /// <summary>
    /// These three strings are the game's own warnings, matched whole; a change of wording in the
    /// game has to be made here too.
    /// </summary>
    private const string DiesAtOnce = "碰到了黑块了！！！！ 直接死亡";
    private const string Escapes = "碰到了黑块了！！！！ 逃过一劫";
    private const string DiesAfterEscape = "碰到了黑块了！！！！ 不能再逃了，死亡";

    /// <summary>
    /// Sets the tags from layer 0 on; layers beyond the given ones keep those the level gave them,
    /// so a test should end before the player gets that far.
    /// </summary>
    private static RoundFixture Tower(params int[] tags)
    {
        var round = new RoundFixture();
        for (var k = 0; k < tags.Length; k++) round.SetLayer(k, tags[k]);
        return round;
    }

    /// <summary>
    /// A dark block on the first attempt of a press loses; after a break it is escaped once,
    /// and every break rearms the escape. The second layer turns passable after the first
    /// escape when told to, so the press breaks on through it.
    /// </summary>
    [Theory]
    [InlineData("S", false, new[] { DiesAtOnce }, 0)]
    [InlineData("PS", false, new[] { Escapes, DiesAfterEscape }, 1)]
    [InlineData("PSS", true, new[] { Escapes, Escapes, DiesAfterEscape }, 2)]
    public void AMissLosesUnlessABreakOfThePressEarnedOneEscape(string tower, bool secondOpensAfterEscape, string[] warnings, int broken)
    {
        // For "PSS" the first layer breaks, the second is escaped, turns passable and breaks, and
        // the third is escaped once and then kills: three warnings and two layers broken.
        var round = Tower(tower.Select(c => c == 'P' ? Passable : Solid).ToArray());
        round.Host.PointerHeld = true;
        if (secondOpensAfterEscape)
        {
            // The layer may change only after the escape: opened sooner it would give no warning,
            // and left solid it would kill at the next landing.
            round.Until(() => round.Count(Escapes) == 1);
            round.SetLayer(1, Passable);
        }
        round.Until(() => round.Game.isOver);

        // Compares the whole list in order, so an extra or missing warning fails as well.
        Assert.Equal(warnings, round.Host.LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line));
        Assert.Equal(broken, round.Game.layerIndex);
        Assert.Equal(broken, round.Player.breakCount);
        Assert.False(round.Game.isWin);
        Assert.Equal(CombatConst.PlayerFail, State(round));
    }

    [Fact]
    public void AnEscapedLayerSwellsAndSettlesBack()
    {
        var round = Tower(Passable, Solid);
        var second = round.Game.slices[1].Transform;
        round.Host.PointerHeld = true;
        round.Until(() => round.Count(Escapes) == 1);

        var widest = 1f;
        round.Until(() =>
        {
            // Sampled inside the wait because the swelling is over by the time the round ends.
            widest = MathF.Max(widest, second.LocalScale.X);
            return round.Game.isOver;
        });

        Assert.InRange(widest, 1.3f, 1.4f);
        Assert.Equal(1f, second.LocalScale.X, 3);
    }

    [Fact]
    public void AngryEveryAttemptBreaksAndTheCountKeepsRising()
    {
        var round = Tower(Solid, Solid, Solid, Solid);
        // Both the full strength and the angry flag are set by hand, to skip the charging that
        // would need many breaks first.
        round.Player.strengthValue = CombatConst.StrengthMax;
        round.Player.strengthAngry = true;
        round.Host.PointerHeld = true;
        round.Until(() => round.Game.layerIndex == 4, seconds: 2f);

        Assert.False(round.Game.isOver);
        Assert.Equal(4, round.Player.breakCount);
    }

    [Fact]
    public void AContactWithALayerThatIsNotTheCurrentOneChangesNothingButRedrawsTheProgress()
    {
        var round = Tower(Passable);
        // The top slice now claims to be layer 5 while the game stands at layer 0, so the landing
        // no longer matches the current layer.
        round.Game.slices[0].GetComponent<Slice>()!.layerIndex = 5;
        var hud = Main.FindGameView()!;
        // A marker the game would not write: if it gives way to "0", the progress was redrawn even
        // though its value did not change.
        hud.score.Content = "stale";
        round.Host.PointerHeld = true;
        round.Until(() => round.Logged(LogLevel.Error, "碰到了不該碰到的Slice:5"), seconds: 2f);

        Assert.Equal(0, round.Game.layerIndex);
        Assert.False(round.Game.isOver);
        Assert.Equal("0", hud.score.Content);
    }

    [Fact]
    public void WithoutAPressALandingBreaksNothingAndOnlyARoundUnderWayRedrawsTheProgress()
    {
        var round = Tower(Passable);
        var hud = Main.FindGameView()!;
        hud.score.Content = "stale";
        // The round has not started yet, so landings in these frames must leave the marker alone.
        round.Frames(60);
        Assert.Equal("stale", hud.score.Content);

        // A press of one frame starts the round and is let go again; the landings that follow
        // redraw the progress but break nothing.
        round.Host.PointerHeld = true;
        round.Frames(1);
        round.Host.PointerHeld = false;
        round.Frames(120);

        Assert.Equal(0, round.Game.layerIndex);
        Assert.False(round.Game.isOver);
        Assert.Equal("0", hud.score.Content);
    }

    [Fact]
    public void AWinSavesTheNextLevelPaysTheTowerAndPlaysTheClosingMoves()
    {
        var round = new RoundFixture(levelId: 12);
        var game = round.Game;
        round.SetLayers(0, game.layerTotal - 1, Passable);
        // Read before the win, because the payment is checked as a difference: one coin for each
        // layer of the tower.
        var coins = PlayerSaver.GetCoin();
        round.Host.PointerHeld = true;
        round.Until(() => game.isOver, seconds: 30f);
        var wonAt = round.Player.Transform.Position.Z;

        Assert.True(game.isWin && !game.isStart && game.isOverPlayerMove);
        Assert.True(round.Logged(LogLevel.Info, "胜利了"));
        Assert.Equal(13, PlayerSaver.GetLevelId());
        Assert.Equal(coins + game.layerTotal, PlayerSaver.GetCoin());
        Assert.Equal(CombatConst.PlayerWin, State(round));
        Assert.Null(game.pedestalModel.Transform.Parent);

        // The closing move is still running after 45 frames and done after 51; in that time the
        // player travels five units along z.
        round.Frames(45);
        Assert.True(game.isOverPlayerMove);
        round.Frames(6);
        Assert.False(game.isOverPlayerMove);
        Assert.True(round.Logged(LogLevel.Info, "OVER:True"));
        Assert.Equal(wonAt + 5f, round.Player.Transform.Position.Z, 2);
    }

    [Fact]
    public void ALossPaysTheLayersBrokenKeepsTheLevelAndShowsTheDizziness()
    {
        var round = new RoundFixture(levelId: 12);
        var game = round.Game;
        // Layers 0 to 2 break and layer 3 stops the player, so three coins are due.
        round.SetLayers(0, 2, Passable);
        round.SetLayer(3, Solid);
        var coins = PlayerSaver.GetCoin();
        round.Host.PointerHeld = true;
        round.Until(() => game.isOver);

        Assert.False(game.isWin || game.isStart || game.isOverPlayerMove);
        Assert.Equal(12, PlayerSaver.GetLevelId());
        Assert.Equal(coins + 3, PlayerSaver.GetCoin());
        // The effect must not be there at the moment of the loss, only some time within the next
        // 50 frames.
        Assert.Null(round.Player.Transform.FindInHierarchy("xuanyun"));
        round.Frames(50);
        Assert.NotNull(round.Player.Transform.FindInHierarchy("xuanyun"));
    }

    private static int State(RoundFixture round) =>
        round.Player.GameObject.GetComponentInChildren<Animator>()!.GetInteger(CombatConst.PlayerAnimateTag);
}
