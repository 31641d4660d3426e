using System.Numerics;
using Game.Services;
using Game.Session;
using Game.UI;
using GameSaveData;
using Sdks.Ads;

namespace Game.Tests;

public class FullScreenAdRoundTests
{
    private const string Request = "AdMgr LoadFullScreenVideoAd id:";
    private static readonly Vector2 Middle = new(360f, 640f);

    /// <summary>Results tapped through from level 30 until one asks for a full-screen ad.</summary>
    private static AdFixture AfterAResultThatAsksForAnAd(AdFill fill)
    {
        var ads = new AdFixture(fill);
        PlayerSaver.SetLevelId(30);
        var main = Main.Find(ads.Host.Scene);
        for (var i = 0; i < 20 && !ads.Host.LogLines.Any(l => l.Line.StartsWith(Request, StringComparison.Ordinal)); i++) main.StartNextGame();
        Assert.True(AdMgr.HoldsTheRound(ads.Host.Scene), "no full-screen ad was asked for");
        return ads;
    }

    [Theory]
    [InlineData(AdFill.Fill)]
    [InlineData(AdFill.NoFill)]
    [InlineData(AdFill.FailPlay)]
    public void TapsWhileAFullScreenAdIsOnItsWayOrOnScreenNeverBeginARoundNorClickTheAdThenTheNextTapBeginsIt(AdFill fill)
    {
        var ads = AfterAResultThatAsksForAnAd(fill);
        var mark = ads.Mark();
        var game = GameMgr.Instance!;
        var shownAt = -1;
        for (var frame = 0; frame < 60 * 10 && AdMgr.HoldsTheRound(ads.Host.Scene); frame += 2)
        {
            if (shownAt < 0 && AdNetwork.IsAdShowing) shownAt = frame;
            var sinceShown = (frame - shownAt) * ads.Host.FrameTime;
            // Onto the download button until it may be pressed, then the game's middle or the ad's skip or close.
            if (shownAt >= 0 && sinceShown < AdBreak.DownloadArmsAfterSeconds) ads.Tap(ads.ElementCentre("Download"));
            else if (shownAt >= 0 && AdNetwork.TryGetAdControl(out var control)) ads.Tap(control);
            else ads.Tap(Middle);
            Assert.False(game.isStart, "a round began under the ad");
            Assert.True(UIMgr.Instance.IsOnTop("StartView"));
        }
        Assert.False(AdMgr.HoldsTheRound(ads.Host.Scene), "the ad never let the round go");
        Assert.Equal(fill != AdFill.NoFill, shownAt >= 0);
        Assert.DoesNotContain(ads.LinesSince(mark), l => l.Line == "fullScreenVideoAd bar click");

        ads.Tap(Middle);
        Assert.True(game.isStart);
        Assert.False(UIMgr.Instance.HasUI("StartView"));
    }
}
