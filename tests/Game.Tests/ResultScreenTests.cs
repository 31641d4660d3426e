/*
 * Follows the result screen from its opening to the tap that closes it: the coin count, the
 * delayed card, the change to the next game and the full-screen ad. Some tests push the screen
 * themselves through Open, while others end a real round and fetch it with Screen. UIMgr, Main and
 * PlayerSaver are reached statically, so a fixture has to be created before they are used. The
 * count moves by a fixed step per frame, which is why many expectations are tied to exact frame
 * numbers.
 */
using System.Numerics;
using Engine.Core;
using Game.Config;
using Game.Services;
using Game.Session;
using Game.UI;
using GameSaveData;

namespace Game.Tests;

public class ResultScreenTests
{
    /// <summary>
    /// The whole log line, since the tests count it and compare it for equality.
    /// </summary>
    private const string NoAdMgr = "BalanceView no AdMgr, the full-screen ad is skipped";

    /// <summary>
    /// Null when the screen is not open, so tests also use it to check that a tap closed the screen
    /// or left it open.
    /// </summary>
    private static BalanceView? Screen() => UIMgr.Instance.FindUI("BalanceView")?.GameObject.GetComponent<BalanceView>();

    /// <summary>A round past its start screen, as a round that ends is.</summary>
    private static RoundFixture Playing(int levelId = 1)
    {
        var round = new RoundFixture(levelId);
        UIMgr.Instance.Pop();
        return round;
    }

    /// <summary>
    /// Opens the screen without ending the round, which lets a test choose any level and score.
    /// </summary>
    private static BalanceView Open(bool win, int levelId, int score)
    {
        var view = UIMgr.Instance.Push("BalanceView")!.GameObject.GetComponent<BalanceView>()!;
        if (win) view.ShowWin(levelId, score);
        else view.ShowFail(levelId, score);
        return view;
    }

    /// <summary>The coins flying or still to fly to the HUD.</summary>
    private static int CoinsInFlight(RoundFixture round)
    {
        var canvas = round.Host.Scene.Find(UIMgr.CanvasName)!.Transform;
        var count = 0;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).GameObject;
            // Coins hang directly under the canvas. One already destroyed is not in flight, even
            // if it is still listed as a child.
            if (child.Name == "MoveCoin" && !child.IsDestroyed) count++;
        }
        return count;
    }

    /// <summary>A press and release in the middle of the canvas, a frame each.</summary>
    private static void Tap(RoundFixture round) => round.Tap(new Vector2(360f, 1000f));

    [Fact]
    public void AScoreOfThreeCountsHalfACoinAFrameReleasingACoinEverySecondFrameThenShowsTheHint()
    {
        var round = Playing();
        var view = Open(win: false, levelId: 1, score: 3);
        var shown = new List<string>();
        var released = new List<int>();

        // The sum after each frame is 0.5, 1, 1.5, 2, 2.5 and 3, shown rounded down. A coin leaves
        // on each frame that completes a whole one, and the hint stays empty until the frame after
        // the last.
        for (var frame = 0; frame < 6; frame++)
        {
            var before = CoinsInFlight(round);
            round.Frames(1);
            shown.Add(view.coinTxt.Content);
            released.Add(CoinsInFlight(round) - before);
            Assert.Equal("", view.desc.Content);
        }
        Assert.Equal(new[] { "0金币", "1金币", "1金币", "2金币", "2金币", "3金币" }, shown);
        Assert.Equal(new[] { 0, 1, 0, 1, 0, 1 }, released);

        round.Frames(1);
        Assert.Equal("重新开始", view.desc.Content);
        Assert.Equal(3, CoinsInFlight(round));
        Assert.Empty(GameFixture.Faults(round.Host));
    }

    [Theory]
    [InlineData(true, "", "12关", "点击进入下一关")]
    [InlineData(false, "总分", "0", "重新开始")]
    public void AScoreOfNothingCountsNothingShowsTheHintAtOnceAndTheCoinTextOnlyAtTheRefresh(bool win, string title,
        string level, string hint)
    {
        var round = Playing();
        var view = Open(win, levelId: 12, score: 0);
        var hud = Main.FindGameView()!;
        // A win puts the level played in the large text and leaves the title empty; a loss puts
        // the score there under a title.
        Assert.Equal((title, level), (view.title.Content, view.levelTxt.Content));
        Assert.Equal(0f, hud.shader.Color.A);

        round.Frames(1);
        Assert.Equal((hint, ""), (view.desc.Content, view.coinTxt.Content));
        round.Frames(27);
        // 28 frames have run and the coin text is still unset; it has to appear by frame 34, while
        // the hint was there on frame 1.
        Assert.Equal("", view.coinTxt.Content);
        round.Frames(6);
        Assert.Equal("0金币", view.coinTxt.Content);
        Assert.Equal(0, CoinsInFlight(round));

        round.Frames(30);
        Assert.Equal(MainConst.ViewShaderOpacity, hud.shader.Color.A, 4);
    }

    [Fact]
    public void ATapDuringTheCountOnlyHurriesItAndTheLastFrameTakesWhatIsLeft()
    {
        var round = Playing();
        var view = Open(win: false, levelId: 1, score: 148);
        round.Frames(4);
        // Four frames at half a coin each.
        Assert.Equal("2金币", view.coinTxt.Content);

        // Half a coin on the press's frame, five from the release's frame on.
        Tap(round);
        Assert.Equal(1, round.Count("立即结束"));
        // The press frame brings 2 to 2.5 and the release frame adds five, so 7.5 is shown as 7.
        Assert.Equal("7金币", view.coinTxt.Content);
        Assert.NotNull(Screen());
        var perFrame = new List<string>();
        // Runs until the hint appears, which marks the end of the count; the limit of 60 keeps a
        // stuck count from looping forever.
        while (view.desc.Content == "" && perFrame.Count < 60)
        {
            round.Frames(1);
            perFrame.Add(view.coinTxt.Content);
        }

        // The last frame takes only what is left.
        Assert.Equal(new[] { "12金币", "17金币" }, perFrame.Take(2));
        // From 7.5, 28 frames of five reach 147.5. The next adds only the missing half, so the
        // text ends on the score and not beyond it.
        Assert.Equal("148金币", perFrame[^1]);
        Assert.Equal(148, CoinsInFlight(round));
        Assert.True(perFrame.Count < 40, "the hurried count took " + perFrame.Count + " frames");
        // A tap before the card has come in closes nothing.
        Tap(round);
        Assert.NotNull(Screen());
        round.Until(() => view.IsCardShown);
        Tap(round);
        Assert.Null(Screen());
    }

    [Theory]
    [InlineData(true, "闯关成功！", 0.6f)]
    // The dizziness comes 0.8 s after the loss, and is in sight as long before the card comes.
    [InlineData(false, "闯关失败", 1.4f)]
    public void TheCardLeavesTheRoundsEndInSightForItsDelayWhileTheCountKeepsItsPaceThenSaysHowTheLevelWent(bool win, string outcome, float inSight)
    {
        var round = Playing();
        var game = round.Game;
        round.SetLayers(0, game.layerTotal - 1, CombatConst.BlockTagPassable);
        round.Host.PointerHeld = true;
        // Four layers deep gives a loss at least four coins, enough for the first four texts
        // checked below.
        round.Until(() => game.layerIndex >= 4);
        round.Host.PointerHeld = false;
        if (win) game.DoPedestalCollision(game.pedestal.Transform.Position);
        else game.DoPlayerFail();
        var view = Screen()!;
        Assert.Equal(outcome, view.outcome.Content);

        var hidden = 0;
        var coinTexts = new List<string>();
        while (!view.IsCardShown && hidden < 240)
        {
            round.Frames(1);
            hidden++;
            coinTexts.Add(view.coinTxt.Content);
        }
        // The hidden time may run up to 0.2 s over the delay, but never under it.
        Assert.InRange(hidden * round.Host.FrameTime, inSight, inSight + 0.2f);
        // The count ran at its own pace meanwhile: half a coin a frame, and the text was set before the card came.
        var score = win ? game.layerTotal : game.layerIndex;
        Assert.Equal(new[] { "0金币", "1金币", "1金币", "2金币" }, coinTexts.Take(4));
        // Integer division matches the rounded-down half coin per frame: 36 hidden frames give 18
        // coins. A smaller score caps it, because the count stops there.
        Assert.Equal(Math.Min(score, hidden / 2) + "金币", coinTexts[^1]);
        round.Frames(30);
        Assert.Equal(1f, view.cardGroup.Alpha);
        Assert.Equal(System.Numerics.Vector3.One, view.cardGroup.Transform.LocalScale);
        Assert.Empty(GameFixture.Faults(round.Host));
    }

    [Fact]
    public void AScreenClosedWithinItsDelaysNeverShowsItsCoinTextNorItsCard()
    {
        var round = Playing();
        var view = Open(win: true, levelId: 1, score: 0);
        round.Frames(1);
        UIMgr.Instance.Pop();
        Assert.Null(Screen());

        // Long enough for the coin text and a winner's card to have come due, so a delayed step
        // that still ran on the closed screen would show up here.
        round.Frames(60);
        Assert.True(view.GameObject.IsDestroyed);
        Assert.Equal("", view.coinTxt.Content);
        Assert.False(view.IsCardShown);
        Assert.Empty(GameFixture.Faults(round.Host));
    }

    [Fact]
    public void RoundAfterRoundTheScreenCountsTheRoundsCoinsAndATapStartsTheNextGameWithNothingLeftBehind()
    {
        var round = new RoundFixture();
        var hud = Main.FindGameView()!;
        // A loss between two wins covers both kinds of ending followed by another round in the
        // same scene.
        var outcomes = new[] { true, false, true };
        foreach (var win in outcomes)
        {
            // Game, level and coins are read before the round ends, because the closing tap puts a
            // new game in round.Game and a win raises the saved level.
            var game = round.Game;
            var levelId = PlayerSaver.GetLevelId();
            var coinsBefore = PlayerSaver.GetCoin();
            round.SetLayers(0, game.layerTotal - 1, CombatConst.BlockTagPassable);
            round.Host.PointerHeld = true;
            // A loss deep enough that its count outlasts the card's delay: coins still fly at the closing tap.
            round.Until(() => game.layerIndex >= (win ? 2 : 50));
            if (win) game.DoPedestalCollision(game.pedestal.Transform.Position);
            else game.DoPlayerFail();
            var score = win ? game.layerTotal : game.layerIndex;
            var view = Screen()!;
            Assert.Equal(win ? levelId + "关" : score.ToString(), view.levelTxt.Content);
            // Let go here, so that the tap further down is a new press and not the rest of the
            // dive's hold.
            round.Host.PointerHeld = false;

            round.Until(() => view.desc.Content != "" && view.IsCardShown);
            // The saved balance already holds the full score here, while coins are still flying to
            // the HUD.
            Assert.Equal(coinsBefore + score, PlayerSaver.GetCoin());
            Tap(round);

            Assert.NotSame(game, round.Game);
            Assert.Null(Screen());
            Assert.True(UIMgr.Instance.IsOnTop("StartView"));
            Assert.Equal(2, UIMgr.Instance.Count);
            Assert.Equal(PlayerSaver.GetLevelId().ToString(), hud.curLevel.Content);
            Assert.Equal(win ? levelId + 1 : levelId, PlayerSaver.GetLevelId());

            // The coins released last still fly, and land in the new game's HUD without passing the balance.
            Assert.True(CoinsInFlight(round) > 0);
            // Checked on every frame, so a coin that pushed the HUD past the saved balance as it
            // landed would be caught, not just a wrong final sum. After 70 frames all of them must
            // be gone.
            for (var frame = 0; frame < 70; frame++)
            {
                round.Frames(1);
                Assert.Equal(PlayerSaver.GetCoin().ToString(), hud.coin.Content);
            }
            Assert.Equal(0, CoinsInFlight(round));
            // One game manager, and no result screen or split pieces from the round before.
            Assert.Single(round.Host.Scene.FindComponents<GameMgr>());
            Assert.Empty(round.Host.Scene.FindComponents<BalanceView>());
            Assert.Empty(round.Host.Scene.FindComponents<Split>());
            Assert.Equal(0f, Main.FindGameView()!.shader.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        }
        Assert.Empty(GameFixture.Faults(round.Host));
    }

    [Theory]
    [InlineData(9, 0f)]
    [InlineData(10, 0.4f)]
    [InlineData(20, 0.4f)]
    [InlineData(21, 0.8f)]
    public void AFullScreenAdFollowsNeverBelowLevelTenThenWithTheChanceOfItsLevel(int levelId, float chance)
    {
        const int seed = 11;
        GameFixture.Engine(seed);
        PlayerSaver.SetLevelId(levelId);
        // Same seed as the game's own random source, so this copy foretells each draw that Roll
        // makes.
        var draws = new UniformRandom(seed);

        var shown = 0;
        for (var i = 0; i < 200; i++)
        {
            // With a chance of zero the comparison is skipped and nothing is drawn, which keeps
            // the copy in step with Roll.
            var expected = chance > 0f && draws.Value <= chance;
            Assert.Equal(expected, FullScreenAdChance.Roll());
            if (expected) shown++;
        }
        // Below level ten Roll must not draw at all: the game's next value is still the first one
        // of the seed. Otherwise the share of ads is checked, for example 60 to 100 of 200 at a
        // chance of 0.4.
        if (chance == 0f) Assert.Equal(new UniformRandom(seed).Value, GameRandom.Value);
        else Assert.InRange(shown / 200f, chance - 0.1f, chance + 0.1f);
    }

    [Fact]
    public void FromLevel21MostTapsAskForAFullScreenAdAndWithoutTheBridgeOneLineSaysSo()
    {
        var round = Playing(levelId: 30);
        for (var i = 0; i < 10; i++)
        {
            var view = Open(win: false, levelId: 30, score: 0);
            round.Until(() => view.IsCardShown);
            var game = round.Game;
            // Straight to the handler: the ads it asks for cover the screen, and a shown ad takes every press.
            view.OnTapCallback();
            round.Frames(1);
            Assert.NotSame(game, round.Game);
            Assert.True(view.GameObject.IsDestroyed);
            // Removes the start screen that the tap opened, so the next pass begins as Playing
            // left it.
            UIMgr.Instance.Pop();
        }
        var requests = round.Host.LogLines.Count(l => l.Line.StartsWith("AdMgr LoadFullScreenVideoAd id:", StringComparison.Ordinal));
        // About eight of ten taps ask for an ad at this level's chance of 0.8; the lower bound of
        // five leaves room for the draw.
        Assert.InRange(requests, 5, 10);
        Assert.Empty(GameFixture.Faults(round.Host));

        // With the AdMgr object gone, a tap that draws an ad can only log that it is skipped. The
        // draw decides how often that happens in five taps, hence the range below.
        round.Host.Scene.DestroyImmediate(round.Host.Scene.Find("AdMgr")!);
        for (var i = 0; i < 5; i++)
        {
            var view = Open(win: false, levelId: 30, score: 0);
            round.Until(() => view.IsCardShown);
            view.OnTapCallback();
            UIMgr.Instance.Pop();
        }
        Assert.InRange(round.Count(NoAdMgr), 1, 5);
        Assert.Equal(new[] { NoAdMgr }, GameFixture.Faults(round.Host).Distinct());
    }

    [Fact]
    public void TheAdBridgeHearsBackOnAListenerOfItsOwnThatReachesNoScreen()
    {
        var round = Playing();
        var view = Open(win: false, levelId: 1, score: 0);
        round.Until(() => view.IsCardShown);
        Tap(round);
        round.Frames(1);
        // Taken after the screen has closed, so any line the callbacks log would change the count.
        var lines = round.Host.LogLines.Count;

        IAdResultListener listener = FullScreenAdListener.Instance;
        // Not being a component, the listener is not bound to the life of a screen and can be
        // called after the screen is destroyed.
        Assert.IsNotAssignableFrom<Component>(listener);
        listener.OnAdShow();
        listener.OnAdCompleted();
        listener.OnAdFailed();

        Assert.True(view.GameObject.IsDestroyed);
        Assert.Equal(lines, round.Host.LogLines.Count);
    }
}
