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
    public void Only_a_rewarded_ad_draws_a_skin_and_every_way_leaves_the_shop_usable_and_the_coins_untouched(AdFill ads, int skinsAfter)
    {
        var shop = new ShopFixture(coins: 120, ads: ads);
        shop.Tap(shop.Shop.poorBtn);

        // The viewer closes the ad as soon as it offers a way out; the draw, if any, runs to its end.
        for (var i = 0; i < 60 * 15; i++)
        {
            if (AdNetwork.TryGetAdControl(out var control))
            {
                shop.Host.PointAtCanvas(control);
                shop.Host.PointerHeld = !shop.Host.PointerHeld;
            }
            else
            {
                shop.Host.PointerHeld = false;
            }
            shop.Round.Frames(1);
        }
        shop.Host.PointerHeld = false;
        shop.Round.Frames(1);

        Assert.False(AdNetwork.IsAdShowing);
        Assert.Equal(skinsAfter - 1, shop.Round.Count(ShopFixture.EndLine));
        Assert.Equal(120, PlayerSaver.GetCoin());
        Assert.Equal(skinsAfter, Global.Instance.OwnSkinCount());
        var taps = shop.Round.Count("Skin Info:0");
        shop.Tap(shop.Shop.skinBtns[0]);
        Assert.Equal(taps + 1, shop.Round.Count("Skin Info:0"));
    }
}
