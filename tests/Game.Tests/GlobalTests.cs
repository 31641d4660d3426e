/*
 * Checks the skin wallet in Global: the skins owned, the one worn and the price of the next draw.
 * A test seeds Prefs, runs Init so that the shared Global.Instance loads them, and then compares
 * the wallet, the stored strings and the logged lines. Most tests go through Wallet, which also
 * empties the log; those that look at Init itself call it directly and keep its lines.
 */
using Engine.Core;
using Engine.Hosting;
using GameSaveData;

namespace Game.Tests;

public class GlobalTests
{
    private readonly HeadlessHost _host = HeadlessHost.ForTests();

    /// <summary>
    /// A null argument writes nothing, so Init meets that key unset. The seeds have to be stored
    /// before Init, which is what reads them.
    /// </summary>
    private Global Wallet(string? skins = null, int? curSkin = null)
    {
        if (skins != null) Prefs.SetString("Skins", skins);
        if (curSkin is { } worn) Prefs.SetInt("CurSkin", worn);
        Global.Instance.Init();
        // Lines logged by Init are dropped, so a test can compare the whole log with what its own
        // call wrote.
        _host.LogLines.Clear();
        return Global.Instance;
    }

    private IEnumerable<(LogLevel, string)> Errors => _host.LogLines.Where(l => l.Level == LogLevel.Error);

    [Fact]
    public void AFreshInstallOwnsAndWearsTheDefaultSkin()
    {
        Global.Instance.Init();
        var wallet = Global.Instance;

        Assert.Equal((1, true, 1, 300), (wallet.OwnSkinCount(), wallet.IsOwnSkin(1), wallet.curSkin, wallet.DrawSkinCoin()));
        Assert.Empty(Errors);
        // Skin 1 is worn only in memory here: Init must not store a choice the player never made.
        Assert.False(Prefs.HasKey("CurSkin"));
    }

    [Fact]
    public void AWornSkinNotOwnedIsRepairedAtStart()
    {
        Prefs.SetString("Skins", "1|3");
        Prefs.SetInt("CurSkin", 6);
        Global.Instance.Init();

        Assert.Equal(1, Global.Instance.curSkin);
        Assert.Equal(1, Prefs.GetInt("CurSkin", -1));
        Assert.Equal(new[] { (LogLevel.Error, "Global 不拥有当前皮肤：6") }, Errors);
    }

    [Fact]
    public void BuyingAddsTheSkinAtTheEndAndRaisesThePrice()
    {
        var wallet = Wallet("1|3", 3);

        Assert.True(wallet.BuySkin(5));

        Assert.Equal("1|3|5", Prefs.GetString("Skins", ""));
        // Three skins at 300 each make 900, and buying 5 leaves skin 3 worn.
        Assert.Equal((3, 900, 3), (wallet.OwnSkinCount(), wallet.DrawSkinCoin(), wallet.curSkin));
        Assert.Equal(new[] { (LogLevel.Info, "保存皮肤：1|3|5") }, _host.LogLines);
    }

    [Theory]
    [InlineData(0, "错误皮肤ID:0")]
    [InlineData(9, "错误皮肤ID:9")]
    [InlineData(-3, "错误皮肤ID:-3")]
    [InlineData(3, "重复添加皮肤:3")]
    public void RefusedPurchasesChangeNothing(int skin, string error)
    {
        var wallet = Wallet("1|3");

        Assert.False(wallet.BuySkin(skin));

        Assert.Equal(new[] { (LogLevel.Error, error) }, _host.LogLines);
        Assert.Equal("1|3", Prefs.GetString("Skins", ""));
        Assert.Equal(2, wallet.OwnSkinCount());
    }

    [Theory]
    [InlineData(3, 3, null)]
    [InlineData(5, 1, "不拥有此皮肤：5")]
    [InlineData(0, 1, "不拥有此皮肤：0")]
    [InlineData(9, 1, "不拥有此皮肤：9")]
    public void OnlyAnOwnedSkinCanBeWorn(int skin, int worn, string? error)
    {
        var wallet = Wallet("1|3", 1);

        wallet.UseSkin(skin);

        Assert.Equal(worn, wallet.curSkin);
        Assert.Equal(worn, PlayerSaver.GetCurSkin());
        Assert.Equal(error == null ? Array.Empty<(LogLevel, string)>() : new[] { (LogLevel.Error, error) }, Errors);
    }

    [Theory]
    [InlineData("1", 300)]
    [InlineData("1|3", 600)]
    [InlineData("1|6|3", 900)]
    [InlineData("1|2|3|4|5|6|7|8", 2400)]
    public void TheNextDrawCostsThreeHundredForEverySkinOwned(string owned, int price)
    {
        Assert.Equal(price, Wallet(owned).DrawSkinCoin());
    }

    [Fact]
    public void ADamagedListStillGivesAWalletThatSavesCleanly()
    {
        // Of these parts x, the blank, the second 3 and 9 are dropped and the default 1 is added,
        // which leaves 1 and 3. The purchase then writes the repaired list in order, with 7 at its
        // end.
        var wallet = Wallet("3|x||3|9", 3);

        Assert.Equal((2, 3), (wallet.OwnSkinCount(), wallet.curSkin));
        Assert.True(wallet.BuySkin(7));
        Assert.Equal("1|3|7", Prefs.GetString("Skins", ""));
    }

    [Fact]
    public void TheAnalyticsSettingsComeFromTheBuild()
    {
        Assert.Matches("^[0-9A-F]{32}$", Global.TalkingDataId);
        Assert.Equal("TapTapChina", Global.TalkingDataChannel);
    }
}
