/*
 * Drives an open shop through skin taps, draws and ad answers, checking that refused or ignored
 * input changes nothing and that the shop can still be used. Each test builds a ShopFixture, which
 * sets the owned skins and the balance before the shop opens, then acts by tapping buttons or by
 * calling the shop's ad and draw callbacks directly. Results are read from counted log lines,
 * saved coins and skins, and the alpha of marks and buttons. Most tests end in AssertIdle, which
 * closes the shop, so whatever needs the open view has to be checked before it.
 */
using Engine.Core;
using Engine.UI;
using Game.Config;
using GameSaveData;

namespace Game.Tests;

/// <summary>What the shop does with taps and ad answers while it draws, and that no answer leaves it stuck.</summary>
public class ShopStateTests
{
    /// <summary>
    /// The number logged is the button's index, counted from zero, so this line belongs to
    /// skinBtns[0] and skin 1. A tap on another button leaves its count alone.
    /// </summary>
    private const string SkinTap = "Skin Info:0";

    /// <summary>The shop is idle: a skin tap is heard and the shade closes it.</summary>
    private static void AssertIdle(ShopFixture shop)
    {
        // Counted beforehand because a test may already have tapped this button; one more line
        // proves that this tap was heard.
        var taps = shop.Round.Count(SkinTap);
        shop.Tap(shop.Shop.skinBtns[0]);
        Assert.Equal(taps + 1, shop.Round.Count(SkinTap));
        shop.TapShade();
        Assert.True(shop.Round.Logged(LogLevel.Info, "Close ShopView"));
        Assert.Null(shop.View);
    }

    /// <summary>
    /// Adds up both kinds of start line, "True" for a draw paid in coins and "False" for one won by
    /// an ad, so neither can slip through. The skin count of 1 fits a fixture built with its
    /// default of one owned skin; a test that owns more cannot use this helper as it stands.
    /// </summary>
    private static void AssertNoDraw(ShopFixture shop, int coins)
    {
        Assert.Equal(0, shop.Round.Count(ShopFixture.StartLine + "False") + shop.Round.Count(ShopFixture.StartLine + "True"));
        Assert.Equal(coins, PlayerSaver.GetCoin());
        Assert.Equal(1, Global.Instance.OwnSkinCount());
    }

    /// <summary>
    /// Skins 1 and 2 are owned, so position 0 of the six candidates is skin 3, and the draw takes
    /// 600 of the 2000 coins. Skin 2 is put on first so that the end can tell "owned" from "worn".
    /// </summary>
    [Fact]
    public void DuringADrawOnlyTheCloseButtonActsAndTheReopenedShopShowsThePrizeOwnedButNotWorn()
    {
        var shop = new ShopFixture(ownedSkins: 2, coins: 2000);
        shop.Tap(shop.Shop.skinBtns[1]);
        shop.FixPrize(0, 6);
        shop.Shop.OnDrawCallback();
        shop.Round.Frames(30);

        // Four inputs that must be ignored while the draw runs: a skin, a second draw, the shade
        // and the shop's own close call. The balance of 1400 shows that the price was taken once.
        shop.Tap(shop.Shop.skinBtns[0]);
        shop.Tap(shop.Shop.drawBtn);
        shop.TapShade();
        shop.Shop.OnCloseUI();
        Assert.Equal(0, shop.Round.Count(SkinTap));
        Assert.Equal(1, shop.Round.Count(ShopFixture.StartLine + "True"));
        Assert.Equal(1400, PlayerSaver.GetCoin());
        Assert.False(shop.Round.Logged(LogLevel.Info, "Close ShopView"));
        Assert.NotNull(shop.View);

        shop.Tap(shop.Shop.GameObject.Transform.FindInHierarchy("BtnClose")!.GameObject.GetComponent<Button>()!);
        Assert.Null(shop.View);
        // Long enough for an abandoned draw to show itself: no end line may come after the shop
        // has closed. Skin 3 is owned all the same on reopening, so the prize must not depend on
        // the draw reaching its end.
        shop.Round.Frames(300);
        Assert.Equal(0, shop.Round.Count(ShopFixture.EndLine));

        shop.Open();
        Assert.True(Global.Instance.IsOwnSkin(MainConst.SkinId3));
        Assert.Equal(MainConst.SkinId2, Global.Instance.curSkin);
        Assert.True(shop.Wears(MainConst.SkinId2));
        Assert.Equal(1f, ShopFixture.Alpha(shop.Shop.gots[2]));
        Assert.Equal((0f, 1f), (ShopFixture.Alpha(shop.Shop.choses[2]), ShopFixture.Alpha(shop.Shop.choses[1])));
        Assert.Equal(-1, shop.Highlighted());
    }

    /// <summary>
    /// The balance drops to 100 after the shop has opened with 300, so what the view showed on
    /// opening is out of date. The draw callback has to read the saved balance again, refuse, and
    /// bring up the ad button.
    /// </summary>
    [Fact]
    public void AShortBalanceAtTheDrawTapTakesNothingAndLeavesTheShopIdleWithTheAdDrawOffered()
    {
        var shop = new ShopFixture(coins: 300);
        PlayerSaver.SetCoin(100);
        shop.Shop.OnDrawCallback();

        Assert.True(shop.Round.Logged(LogLevel.Error, "金币不足"));
        Assert.DoesNotContain(shop.Host.LogLines, l => l.Line.StartsWith("TD 购买皮肤", StringComparison.Ordinal));
        Assert.Equal(1f, shop.Shop.poorBtn.GetComponent<CanvasGroup>()!.Alpha);
        AssertNoDraw(shop, 100);
        AssertIdle(shop);
    }

    [Fact]
    public void AnAdClosedWithoutARewardLeavesTheShopIdleAndAnotherAdCanBeAsked()
    {
        var shop = new ShopFixture(coins: 0);
        shop.Tap(shop.Shop.poorBtn);
        Assert.Equal(1, shop.Round.Count(ShopFixture.AdRequestLine));
        // From here the shop counts as busy with the ad, so the skin tap below must add no log
        // line. OnAdFailed ends that state whether or not the ad was shown first, which the second
        // request checks without a call to OnAdShow.
        shop.Shop.OnAdShow();
        var taps = shop.Round.Count(SkinTap);
        shop.Tap(shop.Shop.skinBtns[0]);
        Assert.Equal(taps, shop.Round.Count(SkinTap));

        shop.Shop.OnAdFailed();
        shop.Tap(shop.Shop.poorBtn);
        Assert.Equal(2, shop.Round.Count(ShopFixture.AdRequestLine));
        shop.Shop.OnAdFailed();
        AssertNoDraw(shop, 0);
        AssertIdle(shop);
    }

    /// <summary>
    /// Two taps and one direct callback come before any answer, and together they may log a single
    /// request. The fixture's ad network fills nothing, so its refusal arrives during the frames
    /// that follow and makes the next tap count again.
    /// </summary>
    [Fact]
    public void QuickTapsAskForOneAdAndItsFailedLoadFreesTheButton()
    {
        var shop = new ShopFixture(coins: 0);
        shop.Tap(shop.Shop.poorBtn);
        shop.Tap(shop.Shop.poorBtn);
        shop.Shop.OnAdCallback();
        Assert.Equal(1, shop.Round.Count(ShopFixture.AdRequestLine));

        // The network has no ad: the bridge says the request failed.
        shop.Round.Frames(60);
        shop.Tap(shop.Shop.poorBtn);
        Assert.Equal(2, shop.Round.Count(ShopFixture.AdRequestLine));
        // Lets the second refusal arrive as well, so the idle check does not run with a request
        // still open.
        shop.Round.Frames(60);
        AssertNoDraw(shop, 0);
        AssertIdle(shop);
    }

    /// <summary>
    /// With skin 1 owned there are seven candidates, and position 3 counted from zero (2, 3, 4, 5)
    /// is skin 5. FixPrize aims at the middle of that slot: 3.5 / 7 = 0.5.
    /// </summary>
    [Fact]
    public void OneRewardGivesOneFreeDrawWhichTheAdsLaterAnswersNeitherRestartNorStop()
    {
        var shop = new ShopFixture(coins: 0);
        shop.FixPrize(3, 7);
        shop.Shop.OnAdCallback();
        shop.Shop.OnAdShow();
        shop.Shop.OnAdCompleted();
        Assert.True(shop.Round.Logged(LogLevel.Info, ShopFixture.StartLine + "False"));
        shop.Round.Frames(60);

        // The closing of the rewarded ad, then a repeated reward.
        shop.Shop.OnAdFailed();
        shop.Shop.OnAdCompleted();
        shop.Shop.OnAdShow();
        Assert.Equal(1, shop.Round.Count(ShopFixture.StartLine + "False"));

        // The draw must still be running here, because DrawToTheEnd waits for one end line more
        // than it has already counted. Shortening the draw below the 60 frames run above would
        // make this call fail.
        shop.DrawToTheEnd();
        Assert.True(shop.Wears(5));
        Assert.Equal(new[] { 1, 5 }, PlayerSaver.GetSkins());
        Assert.Equal(0, PlayerSaver.GetCoin());
        Assert.DoesNotContain(shop.Host.LogLines, l => l.Line.StartsWith("TD 购买皮肤", StringComparison.Ordinal));
        Assert.Equal((0f, 1f), (shop.Shop.drawBtn.GetComponent<CanvasGroup>()!.Alpha, shop.Shop.poorBtn.GetComponent<CanvasGroup>()!.Alpha));
        Assert.Equal("600", shop.Shop.poorCoinTxt.Content);

        // A reward repeated after the draw has ended is a separate case from one during it: the
        // shop is free again, yet the used-up request must not buy a second draw.
        shop.Shop.OnAdCompleted();
        shop.Round.Frames(1);
        Assert.Equal(1, shop.Round.Count(ShopFixture.StartLine + "False"));
        Assert.Equal(2, Global.Instance.OwnSkinCount());
        // The only fault: the network's own answer, that it had no ad.
        Assert.All(GameFixture.Faults(shop.Host), fault => Assert.StartsWith("OnRewardError: ", fault));
        AssertIdle(shop);
    }

    /// <summary>
    /// The shop is idle and could start a draw, so what holds it back is that no ad was asked for.
    /// A reward must answer a request.
    /// </summary>
    [Fact]
    public void AnAdAnswerThatWasNotAskedForChangesNothing()
    {
        var shop = new ShopFixture(coins: 0);
        shop.Shop.OnAdShow();
        shop.Shop.OnAdCompleted();
        shop.Round.Frames(1);
        AssertNoDraw(shop, 0);
        AssertIdle(shop);
    }

    /// <summary>
    /// The fixture destroys the AdMgr object before the shop opens. Comparing the whole list of
    /// faults means that a second error would fail the test too.
    /// </summary>
    [Fact]
    public void WithoutAnAdManagerTheAdTapIsOneErrorAndTheShopStaysIdle()
    {
        var shop = new ShopFixture(coins: 0, withAds: false);
        shop.Tap(shop.Shop.poorBtn);
        Assert.Equal(new[] { "AdMgr 不存在，无法播放广告" }, GameFixture.Faults(shop.Host));
        AssertNoDraw(shop, 0);
        AssertIdle(shop);
    }

    /// <summary>
    /// Button index and skin id differ by one: skinBtns[2] puts on skin 3, and skinBtns[5] asks for
    /// skin 6, which is not among the three owned. The refusal must leave the worn model and its
    /// mark where they were.
    /// </summary>
    [Fact]
    public void ATappedSkinThatIsOwnedIsWornAndOneNotOwnedIsRefused()
    {
        var shop = new ShopFixture(ownedSkins: 3);
        shop.Tap(shop.Shop.skinBtns[2]);
        Assert.True(shop.Round.Logged(LogLevel.Info, "Skin Info:2"));
        Assert.True(shop.Wears(MainConst.SkinId3));
        Assert.Equal(MainConst.SkinId3, PlayerSaver.GetCurSkin());
        Assert.Equal((0f, 1f), (ShopFixture.Alpha(shop.Shop.choses[0]), ShopFixture.Alpha(shop.Shop.choses[2])));

        shop.Tap(shop.Shop.skinBtns[5]);
        Assert.Equal(new[] { "不拥有此皮肤：6" }, GameFixture.Faults(shop.Host));
        Assert.True(shop.Wears(MainConst.SkinId3));
        Assert.Equal((0f, 1f), (ShopFixture.Alpha(shop.Shop.choses[5]), ShopFixture.Alpha(shop.Shop.choses[2])));
        Assert.DoesNotContain("click", shop.Sounds.Played);
    }
}
