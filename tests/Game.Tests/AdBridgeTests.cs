/*
 * Tests AdMgr and the listeners it gives the ad SDK: which log line each callback writes, what it
 * forwards to the screen, and which placement ids are requested. The callback tests build
 * listeners directly and need only a bare host to collect the log. The placement and request tests
 * boot the whole game through AdFixture and run frames so that the simulated network can answer.
 * Log checks there compare the lines after a mark, or look for one line in the whole log.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Services;
using Sdks.Ads;

namespace Game.Tests;

public class AdBridgeTests
{
    /// <summary>
    /// Handed to every listener in the table, and also used as the reward name in the verified
    /// case, which is why that row expects name:900000002.
    /// </summary>
    private const string Id = "900000002";

    /// <summary>Each SDK callback the bridge's listeners take, called on listeners made with a recording screen.</summary>
    private static readonly Dictionary<string, Action<RecordingListener>> Callbacks = new()
    {
        ["reward load failed"] = l => new AdMgr.RewardVideoAdListener(Id, l).OnError(20001, "no fill"),
        ["reward cached"] = l => new AdMgr.RewardVideoAdListener(Id, l).OnRewardVideoCached(),
        ["reward express loaded"] = l => new AdMgr.RewardVideoAdListener(Id, l).OnExpressRewardVideoAdLoad(null!),
        ["reward shown"] = l => new AdMgr.RewardAdInteractionListener(Id, l).OnAdShow(),
        ["reward bar click"] = l => new AdMgr.RewardAdInteractionListener(Id, l).OnAdVideoBarClick(),
        ["reward closed"] = l => new AdMgr.RewardAdInteractionListener(Id, l).OnAdClose(),
        ["reward complete"] = l => new AdMgr.RewardAdInteractionListener(Id, l).OnVideoComplete(),
        ["reward video error"] = l => new AdMgr.RewardAdInteractionListener(Id, l).OnVideoError(),
        ["reward verified"] = l => new AdMgr.RewardAdInteractionListener(Id, l).OnRewardVerify(true, 1, Id),
        ["reward not verified"] = l => new AdMgr.RewardAdInteractionListener(Id, l).OnRewardVerify(false, 0, "skin"),
        ["full load failed"] = l => new AdMgr.FullScreenVideoAdListener(Id, l).OnError(40006, "bad id"),
        ["full cached"] = l => new AdMgr.FullScreenVideoAdListener(Id, l).OnFullScreenVideoCached(),
        ["full express loaded"] = l => new AdMgr.FullScreenVideoAdListener(Id, l).OnExpressFullScreenVideoAdLoad(null!),
        ["full shown"] = l => new AdMgr.FullScreenAdInteractionListener(Id, l).OnAdShow(),
        ["full bar click"] = l => new AdMgr.FullScreenAdInteractionListener(Id, l).OnAdVideoBarClick(),
        ["full closed"] = l => new AdMgr.FullScreenAdInteractionListener(Id, l).OnAdClose(),
        ["full complete"] = l => new AdMgr.FullScreenAdInteractionListener(Id, l).OnVideoComplete(),
        ["full video error"] = l => new AdMgr.FullScreenAdInteractionListener(Id, l).OnVideoError(),
        ["full skipped"] = l => new AdMgr.FullScreenAdInteractionListener(Id, l).OnSkippedVideo(),
    };

    /// <summary>
    /// A null line means the callback logs nothing, and a null last column means the screen hears
    /// nothing. The express callbacks do neither, so they can be given a null ad. A rewarded ad
    /// forwards "failed" when it closes, whatever came before, so a screen may hear that after
    /// "completed".
    /// </summary>
    [Theory]
    [InlineData("reward load failed", LogLevel.Error, "OnRewardError: no fill", "failed")]
    [InlineData("reward cached", LogLevel.Info, "OnRewardVideoCached", null)]
    [InlineData("reward express loaded", null, null, null)]
    [InlineData("reward shown", LogLevel.Info, "rewardVideoAd show", "show")]
    [InlineData("reward bar click", LogLevel.Info, "rewardVideoAd bar click", null)]
    [InlineData("reward closed", LogLevel.Info, "rewardVideoAd close", "failed")]
    [InlineData("reward complete", LogLevel.Info, "rewardVideoAd complete", null)]
    [InlineData("reward video error", LogLevel.Error, "rewardVideoAd error", "failed")]
    [InlineData("reward verified", LogLevel.Info, "verify:True amount:1 name:900000002", "completed")]
    [InlineData("reward not verified", LogLevel.Info, "verify:False amount:0 name:skin", "completed")]
    [InlineData("full load failed", LogLevel.Error, "FullScreenVideoAdListener OnFullScreenError: bad id", "failed")]
    [InlineData("full cached", LogLevel.Info, "OnFullScreenVideoCached", null)]
    [InlineData("full express loaded", null, null, null)]
    [InlineData("full shown", LogLevel.Info, "fullScreenVideoAd show", "show")]
    [InlineData("full bar click", LogLevel.Info, "fullScreenVideoAd bar click", null)]
    [InlineData("full closed", LogLevel.Info, "fullScreenVideoAd close", null)]
    [InlineData("full complete", LogLevel.Info, "fullScreenVideoAd complete", "completed")]
    [InlineData("full video error", LogLevel.Info, "fullScreenVideoAd OnVideoError", "failed")]
    [InlineData("full skipped", LogLevel.Info, "fullScreenVideoAd OnSkippedVideo", "failed")]
    public void EachCallbackWritesItsLineAndForwardsWhatTheTableSays(string callback, LogLevel? level, string? line, string? forwarded)
    {
        // The host has to exist before the callback runs, as its LogLines is where the line is
        // looked for. It starts empty, so the whole list can be compared.
        var host = HeadlessHost.ForTests();
        var listener = new RecordingListener();
        // The level is read only when there is a line, so a row that names a line must also name
        // its level.
        var expectedLines = line == null ? new List<(LogLevel, string)>() : new List<(LogLevel, string)> { (level!.Value, line) };

        // Each call builds a new listener around the recorder, so no state passes from one row to
        // the next or to the second call below.
        Callbacks[callback](listener);
        Assert.Equal(expectedLines, host.LogLines);
        Assert.Equal(forwarded == null ? Array.Empty<string>() : new[] { forwarded }, listener.Calls);

        // With no screen to hear it, the same line and nothing else.
        host.LogLines.Clear();
        Callbacks[callback](null!);
        Assert.Equal(expectedLines, host.LogLines);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "900000001", "900000002")]
    [InlineData(RuntimePlatform.IPhone, "900000003", "900000004")]
    [InlineData(RuntimePlatform.Desktop, "900000001", "900000002")]
    public void ThePlacementsAreThePlatformsOwnAndAnyOtherPlatformUsesAndroids(RuntimePlatform platform, string fullScreen, string reward)
    {
        // The fixture boots the game as the given platform, and the ids are read from the AdMgr
        // which that boot created. Desktop stands for any platform without placements of its own.
        var ads = new AdFixture(platform: platform);

        Assert.Equal(new Dictionary<AdType, string> { [AdType.FullScreen] = fullScreen, [AdType.RewardSkin] = reward }, ads.Ads.adParams);
        // Both ads are asked for back to back, so the rewarded one ends up on top and takes the
        // tap. Six seconds cover the loads and most or all of the playing; UntilControl waits out
        // whatever is left.
        ads.Ads.ShowAd(AdType.FullScreen, ads.Listener);
        ads.Ads.ShowAd(AdType.RewardSkin, ads.Listener);
        ads.Seconds(6f);
        // The reward is handed over as its ad is closed; the full-screen one lies under it.
        ads.Tap(ads.UntilControl());
        // The full-screen id is seen in the request line. The rewarded request writes no id, so
        // that one is recognised by the name that comes back with the verification.
        Assert.Contains((LogLevel.Info, "AdMgr LoadFullScreenVideoAd id:" + fullScreen), ads.Host.LogLines);
        Assert.Contains((LogLevel.Info, "verify:True amount:1 name:" + reward), ads.Host.LogLines);
    }

    [Fact]
    public void ThePlacementIdsComeFromTheBuildAsNineDigits()
    {
        // The anchors make the match cover the whole id: an empty id, a letter or a tenth digit
        // fails.
        foreach (var id in new[] { AdPlacements.AndroidFullScreen, AdPlacements.AndroidReward, AdPlacements.IPhoneFullScreen, AdPlacements.IPhoneReward })
            Assert.Matches("^[0-9]{9}$", id);
    }

    [Fact]
    public void AnUnknownAdTypeAsksForNoAdAndSaysSo()
    {
        var ads = new AdFixture();
        var mark = ads.Mark();

        // The cast makes a value the manager has no placement for. The second that follows gives
        // the network time to answer, so a request sent by mistake would show up as extra lines or
        // calls.
        ads.Ads.ShowAd((AdType)7, ads.Listener);
        ads.Seconds(1f);

        Assert.Equal([(LogLevel.Error, "AdMgr ShowAd unknown ad type:7")], ads.LinesSince(mark));
        Assert.Empty(ads.Listener.Calls);
        Assert.False(AdNetwork.IsAdShowing);
    }

    [Fact]
    public void TheFullScreenRequestLogsItsIdAtOnceAndTheRewardedOneNothingUntilTheNetworkAnswers()
    {
        var ads = new AdFixture();
        var mark = ads.Mark();

        ads.Ads.ShowAd(AdType.FullScreen, ads.Listener);
        // No frame has run since ShowAd, so this line can only come from the request itself and
        // not from the network's answer.
        Assert.Equal([(LogLevel.Info, "AdMgr LoadFullScreenVideoAd id:900000001")], ads.LinesSince(mark));
        ads.Seconds(1f);

        // The new mark leaves out the full-screen ad's own lines, which were written during the
        // second just run.
        mark = ads.Mark();
        ads.Ads.ShowAd(AdType.RewardSkin, ads.Listener);
        ads.Seconds(0.25f);
        Assert.Empty(ads.LinesSince(mark));
        // This "show" belongs to the full-screen ad still on screen; the rewarded ad has added
        // nothing yet.
        Assert.Equal(["show"], ads.Listener.Calls);
        ads.Seconds(0.4f);
        // The answer falls between 0.25 and 0.65 seconds after the request. Only the first two
        // lines are compared, since the ad may already have gone on to log that it is shown.
        Assert.Equal(["OnRewardVideoAdLoad", "OnRewardVideoCached"], ads.LinesSince(mark).Select(l => l.Line).Take(2));
    }
}
