/*
 * Checks the shop's draws: price and payment, the path of the roulette, the prize that is worn and
 * what the back key does meanwhile. ShopFixture sets owned skins and coins, and FixPrize or
 * FixDraw settles the random choice before a draw starts. DrawToTheEnd then runs the frames and
 * hands the highlighted button to a callback. Three numbers must be kept apart: the position among
 * the skins not yet owned, the button index, and the skin id, which is the button index plus one.
 */
using Engine.Core;
using Engine.Inputs;
using Engine.UI;
using Game.Config;
using Game.Session;
using Game.UI;
using GameSaveData;

namespace Game.Tests;

public class ShopDrawTests
{
    private static float Alpha(Component mark) => ShopFixture.Alpha(mark);

    /// <summary>
    /// A button is hidden through its CanvasGroup, so being invisible and letting taps through are
    /// two settings that must change together.
    /// </summary>
    private static (float Alpha, bool Taps) Shown(Button button)
    {
        var group = button.GetComponent<CanvasGroup>()!;
        return (group.Alpha, group.BlocksRaycasts);
    }

    /// <summary>
    /// A single candidate is left to a test of its own, since its roulette does not move.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EveryPrizeOfEveryCountOfCandidatesIsWhereTheRouletteRestsAndWhatIsWornAfter(int candidates)
    {
        var shop = new ShopFixture(ownedSkins: MainConst.SkinTotalCount - candidates, coins: 100000);
        // The owned skins are the first ones, so their number is also the index of the first
        // button still to win: with 5 candidates of 8, buttons 0 to 2 are owned and the first
        // candidate is button 3.
        var firstCandidate = MainConst.SkinTotalCount - candidates;
        for (var prize = 0; prize < candidates; prize++)
        {
            // Puts the ownership back before each draw, as the prize of the previous pass would
            // otherwise be missing from the candidates.
            ShopFixture.Own(firstCandidate);
            shop.FixPrize(prize, candidates);
            shop.Shop.OnDrawCallback();

            var button = firstCandidate + prize;
            // The skin is owned as soon as the draw starts; the roulette only shows a result that
            // is already settled.
            Assert.True(Global.Instance.IsOwnSkin(button + 1));
            var last = -1;
            shop.DrawToTheEnd(highlighted => last = highlighted);
            Assert.Equal(button, last);
            Assert.Equal(button + 1, Global.Instance.curSkin);
            Assert.True(shop.Wears(button + 1), "skin " + (button + 1) + " is not the one worn");
            Assert.Equal(-1, shop.Highlighted());
            Assert.Equal(1f, Alpha(shop.Shop.choses[button]));
        }
    }

    [Fact]
    public void TheTopUnitDrawFallsOnTheLastCandidate()
    {
        // A draw of exactly 1 must not point past the end: among seven candidates it gives
        // position 6, the last, and not 7.
        Assert.Equal(new[] { 0, 1, 6, 0 }, new[]
        {
            ShopView.PrizePosition(1f, 1), ShopView.PrizePosition(1f, 2), ShopView.PrizePosition(1f, 7), ShopView.PrizePosition(0f, 7),
        });

        var shop = new ShopFixture(coins: 1000);
        shop.FixDraw(1f);
        shop.Shop.OnDrawCallback();
        // 6 is the position among the candidates and 7 the button index, which makes the prize
        // skin 8.
        Assert.True(shop.Round.Logged(LogLevel.Info, "抽中索引：6 ID: 7"));
        var last = -1;
        shop.DrawToTheEnd(highlighted => last = highlighted);
        Assert.Equal(7, last);
        Assert.True(shop.Wears(MainConst.SkinId8));
        Assert.Empty(GameFixture.Faults(shop.Host));
    }

    [Fact]
    public void ACoinDrawReportsThePurchaseTakesThePriceShowsTheBalanceAtOnceAndThenTheNextPrice()
    {
        var shop = new ShopFixture(coins: 1000);
        var hud = Main.FindGameView()!;
        shop.FixPrize(0, 7);
        shop.Tap(shop.Shop.drawBtn);

        // Position 0 with one skin owned is button 1, and so skin 2 in the purchase line.
        Assert.True(shop.Round.Logged(LogLevel.Info, "TD 购买皮肤：皮肤2 数量：1 价格：300"));
        Assert.Equal(700, PlayerSaver.GetCoin());
        Assert.Equal("700", hud.coin.Content);
        Assert.True(shop.Round.Logged(LogLevel.Info, ShopFixture.StartLine + "True"));
        Assert.True(shop.Round.Logged(LogLevel.Info, "轮盘索引: 1 2 3 4 5 6 7 "));
        // The price on the button stays at 300 while the roulette runs, although the new skin is
        // already owned.
        Assert.Equal("300", shop.Shop.drawCoinTxt.Content);

        shop.DrawToTheEnd();
        // The price is 300 for each owned skin, so with two it is 600. The 700 coins left still
        // cover it and the paying button stays.
        Assert.Equal(("600", "600"), (shop.Shop.drawCoinTxt.Content, shop.Shop.poorCoinTxt.Content));
        Assert.Equal((1f, true), Shown(shop.Shop.drawBtn));
        Assert.Equal(700, PlayerSaver.GetCoin());
        Assert.Equal(new[] { 1, 2 }, PlayerSaver.GetSkins());
        Assert.Empty(GameFixture.Faults(shop.Host));
    }

    /// <summary>
    /// The price is 300 times the skins owned: 300 with one, 2100 with seven. Coins equal to the
    /// price are enough, and one coin less switches to the other button.
    /// </summary>
    [Theory]
    [InlineData(1, 300, "300", true)]
    [InlineData(1, 299, "300", false)]
    [InlineData(7, 2100, "2100", true)]
    [InlineData(7, 2099, "2100", false)]
    public void TheButtonOfTheDrawThePlayerCanPayShowsThePrice(int owned, int coins, string price, bool affordable)
    {
        var shop = new ShopFixture(owned, coins).Shop;
        // The two buttons are opposites: the one that shows takes the taps, and the other is clear
        // and lets them through.
        Assert.Equal((affordable ? 1f : 0f, affordable), Shown(shop.drawBtn));
        Assert.Equal((affordable ? 0f : 1f, !affordable), Shown(shop.poorBtn));
        Assert.Equal((price, price), (shop.drawCoinTxt.Content, shop.poorCoinTxt.Content));
        Assert.Equal(("皮肤商城", "抽奖", "抽奖"), (shop.title.Content, shop.drawTxt.Content, shop.poorTxt.Content));
        for (var i = 0; i < MainConst.SkinTotalCount; i++)
        {
            Assert.Equal(i < owned ? 1f : 0f, Alpha(shop.gots[i]));
            Assert.Equal(i == 0 ? 1f : 0f, Alpha(shop.choses[i]));
            Assert.Equal(0f, Alpha(shop.roulettes[i]));
        }
    }

    [Fact]
    public void TheLastCandidateIsHighlightedForItsFirstWaitAndThenNoDrawIsLeft()
    {
        // Seven of eight skins leave one candidate, and 2100 coins pay for it exactly.
        var shop = new ShopFixture(ownedSkins: 7, coins: 2100);
        shop.Shop.OnDrawCallback();
        var frames = 0;
        shop.DrawToTheEnd(highlighted =>
        {
            Assert.Equal(7, highlighted);
            frames++;
        });
        // 0.3 s of 1/60 s frames, and the frame that finds it used up.
        Assert.InRange(frames, 18, 20);
        Assert.True(shop.Wears(MainConst.SkinId8));
        Assert.Equal((0f, false), Shown(shop.Shop.drawBtn));
        Assert.Equal((0f, false), Shown(shop.Shop.poorBtn));

        // The shop is opened afresh, so its buttons are hidden by what is owned and not just by
        // the end of the last draw.
        UIMgr.Instance.Pop();
        shop.Round.Frames(1);
        shop.Open();
        Assert.Equal((0f, false), Shown(shop.Shop.drawBtn));
        Assert.Equal((0f, false), Shown(shop.Shop.poorBtn));
        // The callbacks are called past the hidden buttons. With nothing left to win they must
        // start no draw and ask for no ad.
        shop.Shop.OnDrawCallback();
        shop.Shop.OnAdCallback();
        Assert.Equal(0, PlayerSaver.GetCoin());
        Assert.Equal(1, shop.Round.Count(ShopFixture.StartLine + "True"));
        Assert.Equal(0, shop.Round.Count(ShopFixture.AdRequestLine));
    }

    [Fact]
    public void TheDrawSoundPlaysOnEveryMoveToAnOddPositionAndOnNoOther()
    {
        // Three skins are owned, so a highlighted button minus 3 is the position among the five
        // candidates.
        var shop = new ShopFixture(ownedSkins: 3, coins: 900);
        shop.FixPrize(2, 5);
        shop.Shop.OnDrawCallback();
        var highlights = new List<int>();
        var sounds = new List<int>();
        shop.DrawToTheEnd(highlighted =>
        {
            highlights.Add(highlighted);
            sounds.Add(shop.Sounds.Played.Count(name => name == "draw"));
        });

        // A frame moves the highlight after showing it, so the move shows in the next frame.
        var moves = 0;
        for (var k = 1; k < highlights.Count; k++)
        {
            var moved = highlights[k] != highlights[k - 1];
            if (moved) moves++;
            // A move from button 3 to 4 goes to position 1, which is odd, so one sound is due in
            // the frame before the new highlight was seen. A move to 5, position 2, is silent.
            Assert.Equal(moved && (highlights[k] - 3) % 2 == 1 ? 1 : 0, sounds[k - 1]);
        }
        // The first step only lights the starting tile, so there is one move fewer than there are
        // waits.
        Assert.Equal(ShopView.StepWaits(5, 2).Length - 1, moves);
        // Makes sure that a sound was heard, as a silent run could otherwise only fail at the odd
        // moves.
        Assert.Contains(1, sounds);
    }

    /// <summary>
    /// The last index modulo the candidates must be the prize: for 7 candidates and prize 2, 31
    /// steps end on index 30, and 30 % 7 is 2.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 36)]
    [InlineData(7, 2, 31)]
    [InlineData(7, 6, 35)]
    [InlineData(2, 0, 17)]
    [InlineData(2, 1, 16)]
    [InlineData(1, 0, 1)]
    public void TheStepsEndOnThePrizeAfterTheFastRounds(int candidates, int prize, int steps)
    {
        var waits = ShopView.StepWaits(candidates, prize);
        Assert.Equal(steps, waits.Length);
        Assert.Equal(prize, (waits.Length - 1) % candidates);
    }

    private static void PressBack(ShopFixture shop)
    {
        shop.Host.PressKey(Key.Escape);
        shop.Round.Frames(1);
    }

    [Fact]
    public void BackDuringADrawWaitsSoThePrizeIsShownAndWornAsAtAnyDrawsEndThenClosesTheShop()
    {
        var shop = new ShopFixture(ownedSkins: 1, coins: 300);
        shop.FixPrize(4, 7);
        shop.Shop.OnDrawCallback();
        // 20 frames are about a third of a second, so the back key is pressed while the roulette
        // is still turning.
        shop.Round.Frames(20);
        PressBack(shop);
        // The second press checks that repeated presses during the draw do not close the shop
        // early either.
        PressBack(shop);
        Assert.NotNull(shop.View);

        var last = -1;
        shop.DrawToTheEnd(highlighted => last = highlighted);
        // Position 4 with one skin owned is button 5, and so skin 6.
        Assert.Equal(5, last);
        Assert.True(shop.Wears(6));
        Assert.Equal(1f, Alpha(shop.Shop.choses[5]));
        Assert.True(shop.Shop.shine.Alpha > 0.9f, "the won tile's shine does not play");
        // The shop stays while the reveal plays, and closes as it ends.
        shop.Round.Frames((int)(shop.Shop.revealSeconds / shop.Host.FrameTime) - 2);
        Assert.NotNull(shop.View);
        // The loop above stopped two frames short of the reveal's end, so 0.2 s is enough for the
        // shop to close.
        shop.Round.Until(() => shop.View == null, seconds: 0.2f);
        Assert.Equal(6, Global.Instance.curSkin);
        Assert.Empty(GameFixture.Faults(shop.Host));
    }

    [Fact]
    public void BackWhileTheVideoForADrawIsOnItsWayClosesTheShopWhenTheVideoFailsToLoad()
    {
        var shop = new ShopFixture(ownedSkins: 1, coins: 0);
        shop.Tap(shop.Shop.poorBtn);
        // Pressed while the ad request is still open: the shop stays for now and closes once the
        // request has failed.
        PressBack(shop);
        Assert.NotNull(shop.View);
        shop.Round.Until(() => shop.View == null, seconds: 2f);
        Assert.True(shop.Round.Logged(LogLevel.Error, "OnRewardError: no ad to fill this request"));
        // The failed video gives no draw, so the player still owns only the first skin.
        Assert.Equal(1, Global.Instance.OwnSkinCount());
    }
}
