/*
 * Follows the shop's ad button from the tap through the ad to the draw, or to no draw when the ad
 * gives no reward. The pointer is driven by hand because the ad's control appears at a place and
 * time only the network knows, and AdNetwork.TryGetAdControl is asked for it. Results are read
 * from the log, the saved coins and skins, and the look of the shop. Both tests end by checking
 * that the shop is left in order.
 */
using System.Numerics;
using Engine.Core;
using GameSaveData;
using Sdks.Ads;

namespace Game.Tests;

/// <summary>The ad button through the real ad network, to the end of each way an ad can go.</summary>
public sealed class ShopAdPathTests
{
    [Theory]
    [InlineData(AdFill.NoFill, 1)]
    [InlineData(AdFill.FailPlay, 1)]
    [InlineData(AdFill.Fill, 2)]
    public void OnlyARewardedAdDrawsASkinAndEveryWayLeavesTheShopUsableAndTheCoinsUntouched(AdFill ads, int skinsAfter)
    {
        // The first draw costs 300, so 120 coins cannot pay for it and the shop offers the ad
        // button.
        var shop = new ShopFixture(coins: 120, ads: ads);
        shop.Tap(shop.Shop.poorBtn);

        // The viewer closes the ad as soon as it offers a way out; the draw, if any, runs to its end.
        for (var i = 0; i < 60 * 15; i++)
        {
            if (AdNetwork.TryGetAdControl(out var control))
            {
                shop.Host.PointAtCanvas(control);
                // Flipping the pointer on each frame gives a press and then a release, and so a
                // tap every two frames for as long as a control is there. A pointer held down
                // would press only once.
                shop.Host.PointerHeld = !shop.Host.PointerHeld;
            }
            else
            {
                // Without a control the finger is lifted, so no press is carried over to the shop.
                shop.Host.PointerHeld = false;
            }
            shop.Round.Frames(1);
        }
        shop.Host.PointerHeld = false;
        shop.Round.Frames(1);

        Assert.False(AdNetwork.IsAdShowing);
        // The player starts with one skin, so skinsAfter - 1 is the number of finished draws: none
        // without a reward, one with it.
        Assert.Equal(skinsAfter - 1, shop.Round.Count(ShopFixture.EndLine));
        Assert.Equal(120, PlayerSaver.GetCoin());
        Assert.Equal(skinsAfter, Global.Instance.OwnSkinCount());
        var taps = shop.Round.Count("Skin Info:0");
        // The tap must add one log line, which shows that the shop takes input again.
        shop.Tap(shop.Shop.skinBtns[0]);
        Assert.Equal(taps + 1, shop.Round.Count("Skin Info:0"));
    }

    [Fact]
    public void TheAdDrawsRouletteRunsOnTheShopOnceTheAdHasClosedAndTheWonSkinIsRevealedThenWorn()
    {
        var shop = new ShopFixture(ownedSkins: 1, coins: 0, ads: AdFill.Fill);
        shop.FixPrize(2, 7);
        shop.Tap(shop.Shop.poorBtn);
        shop.Round.Until(() => AdNetwork.IsAdShowing);
        var control = Vector2.Zero;
        // The condition also checks, whenever it is evaluated, that the draw has not started while
        // the ad plays. It leaves the control's position in the variable for the tap below.
        shop.Round.Until(() =>
        {
            Assert.Equal(0, shop.Round.Count(ShopFixture.StartLine + "False"));
            return AdNetwork.TryGetAdControl(out control) && shop.Round.Logged(LogLevel.Info, "rewardVideoAd complete");
        });
        Assert.Equal(-1, shop.Highlighted());

        shop.Host.PointAtCanvas(control);
        shop.Host.PointerHeld = true;
        shop.Round.Frames(1);
        shop.Host.PointerHeld = false;
        shop.Round.Frames(1);
        Assert.False(AdNetwork.IsAdShowing);
        var lines = shop.Host.LogLines.Select(l => l.Line).ToList();
        // The reward comes just before the close, and the draw with it: the order of the callbacks holds.
        Assert.True(lines.IndexOf("verify:True amount:1 name:900000002") < lines.IndexOf(ShopFixture.StartLine + "False"));
        Assert.True(lines.IndexOf(ShopFixture.StartLine + "False") < lines.IndexOf("rewardVideoAd close"));
        Assert.True(shop.Highlighted() >= 0, "the roulette is not running on the shop");

        // With only skin 1 owned the candidates are buttons 1 to 7, so position 2, the third of
        // them, is button 3 and skin 4.
        var prize = 3;
        // The roulette is already running to this prize, but the tile must look locked until it
        // ends.
        Assert.Equal(1f, shop.Shop.lockedLooks[prize].Alpha);
        shop.DrawToTheEnd();
        var cell = shop.Shop.skinBtns[prize].Transform.Parent!;
        Assert.Equal((0f, 1f), (shop.Shop.lockedLooks[prize].Alpha, shop.Shop.ownedLooks[prize].Alpha));
        shop.Round.Frames(10);
        Assert.True(cell.LocalScale.X > 1.05f, "the won tile does not grow");
        Assert.True(shop.Shop.shine.Alpha > 0f);
        Assert.True(shop.Wears(prize + 1));
        // Enough frames for the whole reveal and two more, after which the tile must be back at
        // exactly its own size.
        shop.Round.Frames((int)(shop.Shop.revealSeconds / shop.Host.FrameTime) + 2);
        Assert.Equal(Vector3.One, cell.LocalScale);
        Assert.Equal(0f, shop.Shop.shine.Alpha);
        Assert.Empty(GameFixture.Faults(shop.Host));
    }
}
