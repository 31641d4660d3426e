/*
 * Plays the simulated ad network against the booted game and checks what the asking screen hears,
 * what is logged and where presses go. A typical test asks AdMgr for an ad, runs frames for a set
 * time, then taps the skip or close control that AdNetwork reports. Time passes only through the
 * frames the fixture runs, so the waits must cover the load, the countdown and the video. The fill
 * chosen for the fixture decides whether the network delivers, has no ad, or breaks off while
 * playing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Services;
using Game.Session;
using Game.UI;
using Sdks.Ads;

namespace Game.Tests;

public class AdNetworkTests
{
    /// <summary>
    /// What the person in front of the ad does. The choice sets how long frames run and whether a
    /// control is tapped, and so whether a full-screen ad ends as completed or as failed.
    /// </summary>
    public enum Viewer { WatchesAndCloses, SkipsWhenOffered, ClosesAfterTheBreakOff, WaitsForNothing }

    /// <summary>
    /// The fourth column lists the listener's calls, split at spaces; the fifth lists the log
    /// lines, split at bars, with a leading "!" for an error. A rewarded ad that is watched gives
    /// "show completed failed", because closing it forwards "failed" after the reward.
    /// </summary>
    [Theory]
    [InlineData(AdType.RewardSkin, AdFill.Fill, Viewer.WatchesAndCloses, "show completed failed",
        "OnRewardVideoAdLoad|OnRewardVideoCached|rewardVideoAd show|rewardVideoAd complete|verify:True amount:1 name:900000002|rewardVideoAd close")]
    [InlineData(AdType.FullScreen, AdFill.Fill, Viewer.WatchesAndCloses, "show completed",
        "AdMgr LoadFullScreenVideoAd id:900000001|FullScreenVideoAdListener OnFullScreenAdLoad|OnFullScreenVideoCached|fullScreenVideoAd show|fullScreenVideoAd complete|fullScreenVideoAd close")]
    [InlineData(AdType.FullScreen, AdFill.Fill, Viewer.SkipsWhenOffered, "show failed",
        "AdMgr LoadFullScreenVideoAd id:900000001|FullScreenVideoAdListener OnFullScreenAdLoad|OnFullScreenVideoCached|fullScreenVideoAd show|fullScreenVideoAd OnSkippedVideo|fullScreenVideoAd close")]
    [InlineData(AdType.RewardSkin, AdFill.NoFill, Viewer.WaitsForNothing, "failed",
        "!OnRewardError: no ad to fill this request")]
    [InlineData(AdType.FullScreen, AdFill.NoFill, Viewer.WaitsForNothing, "failed",
        "AdMgr LoadFullScreenVideoAd id:900000001|!FullScreenVideoAdListener OnFullScreenError: no ad to fill this request")]
    [InlineData(AdType.RewardSkin, AdFill.FailPlay, Viewer.ClosesAfterTheBreakOff, "show failed failed",
        "OnRewardVideoAdLoad|OnRewardVideoCached|rewardVideoAd show|!rewardVideoAd error|rewardVideoAd close")]
    [InlineData(AdType.FullScreen, AdFill.FailPlay, Viewer.ClosesAfterTheBreakOff, "show failed",
        "AdMgr LoadFullScreenVideoAd id:900000001|FullScreenVideoAdListener OnFullScreenAdLoad|OnFullScreenVideoCached|fullScreenVideoAd show|fullScreenVideoAd OnVideoError|fullScreenVideoAd close")]
    public void EachAnswerOfTheNetworkReachesTheScreenAndTheLog(AdType type, AdFill fill, Viewer viewer, string heard, string logged)
    {
        var ads = new AdFixture(fill);
        // Taken after the boot, so the start-up lines stay out of the exact comparison below.
        var mark = ads.Mark();

        ads.Ads.ShowAd(type, ads.Listener);
        switch (viewer)
        {
            case Viewer.WatchesAndCloses:
                // At four seconds neither kind may have completed. The next two carry a
                // full-screen video past its end, so the tap closes it; an earlier tap would skip
                // it and turn "completed" into "failed".
                ads.Seconds(4f);
                Assert.True(AdNetwork.IsAdShowing);
                Assert.DoesNotContain("completed", ads.Listener.Calls);
                ads.Seconds(2f);
                ads.Tap(ads.UntilControl());
                break;
            case Viewer.SkipsWhenOffered:
                // UntilControl stops at the first frame with a control, which for a full-screen ad
                // is the skip, well before the end.
                ads.Tap(ads.UntilControl());
                break;
            case Viewer.ClosesAfterTheBreakOff:
                // Three seconds cover the load and the point where playing breaks off, so the
                // control found then closes the ad and no skip is logged.
                ads.Seconds(3f);
                ads.Tap(ads.UntilControl());
                break;
            case Viewer.WaitsForNothing:
                ads.Seconds(1f);
                break;
        }
        // Gives late callbacks time to arrive, since both lists are compared whole and must hold
        // nothing extra.
        ads.Seconds(0.5f);

        Assert.Equal(heard.Split(' '), ads.Listener.Calls);
        var expected = logged.Split('|').Select(l => l[0] == '!' ? (LogLevel.Error, l[1..]) : (LogLevel.Info, l));
        Assert.Equal(expected, ads.LinesSince(mark));
        Assert.False(AdNetwork.IsAdShowing);
        Assert.False(AdNetwork.TryGetAdControl(out _));
    }

    [Fact]
    public void ARequestWithoutAListenerStillLoadsShowsAndLogsEverything()
    {
        var ads = new AdFixture();
        var mark = ads.Mark();

        ads.Ads.ShowAd(AdType.RewardSkin, null);
        ads.Seconds(1f);
        Assert.True(AdNetwork.IsAdShowing);
        // A rewarded ad offers no control before its reward, so waiting for one also waits for the
        // video to complete. The lines match those of a request with a listener.
        ads.Tap(ads.UntilControl());

        Assert.Equal(
            ["OnRewardVideoAdLoad", "OnRewardVideoCached", "rewardVideoAd show", "rewardVideoAd complete", "verify:True amount:1 name:900000002", "rewardVideoAd close"],
            ads.LinesSince(mark).Select(l => l.Line));
        Assert.Empty(GameFixture.Faults(ads.Host));
    }

    [Fact]
    public void TheCountdownRunsBeforeAnyControlAndTheSkipComesBeforeTheEnd()
    {
        var ads = new AdFixture();
        ads.Ads.ShowAd(AdType.RewardSkin, ads.Listener);
        ads.Seconds(0.75f);
        Assert.Equal(["show"], ads.Listener.Calls);
        // At 4.75 seconds after the request the rewarded video is still running and must offer no
        // control.
        ads.Seconds(4f);
        Assert.False(AdNetwork.TryGetAdControl(out _), "a rewarded video offers no way out before its reward");
        ads.Tap(ads.UntilControl());

        ads.Ads.ShowAd(AdType.FullScreen, ads.Listener);
        // The tap above has removed the rewarded ad, so any control found now belongs to the
        // full-screen one. The 0.75 seconds leave time for its load before the skip delay counts.
        ads.Seconds(0.75f + AdBreak.SkipAfterSeconds);
        Assert.True(AdNetwork.TryGetAdControl(out _), "the skip is offered a little way in");
    }

    [Fact]
    public void TheDownloadBarIsHeardAndTheVideoPlaysOn()
    {
        var ads = new AdFixture();
        ads.Ads.ShowAd(AdType.FullScreen, ads.Listener);
        // The load's answer, then the moment the button takes no press.
        ads.Seconds(0.5f + AdBreak.DownloadArmsAfterSeconds);

        ads.Tap(ads.ElementCentre("Download"));

        Assert.Contains((LogLevel.Info, "fullScreenVideoAd bar click"), ads.Host.LogLines);
        // The click is logged but not forwarded, so the screen still knows only that the ad was
        // shown.
        Assert.Equal(["show"], ads.Listener.Calls);
        Assert.True(AdNetwork.IsAdShowing);
    }

    [Fact]
    public void ARequestForAPlacementTheNetworkDoesNotKnowFailsWithItsReason()
    {
        var ads = new AdFixture();

        // Calling the load methods directly goes round the lookup by ad type, so any id can be
        // sent. One id is empty and the other has nine characters but ends in a letter; both fail
        // through the network's answer, with the id quoted in the reason.
        ads.Ads.LoadRewardAd("", ads.Listener);
        ads.Ads.LoadFullScreenVideoAd("90000000x", ads.Listener);
        ads.Seconds(1f);

        Assert.Contains((LogLevel.Error, "OnRewardError: no placement has the code id \"\""), ads.Host.LogLines);
        Assert.Contains((LogLevel.Error, "FullScreenVideoAdListener OnFullScreenError: no placement has the code id \"90000000x\""), ads.Host.LogLines);
        Assert.Equal(["failed", "failed"], ads.Listener.Calls);
        Assert.False(AdNetwork.IsAdShowing);
    }

    [Fact]
    public void WhileAnAdShowsNoPressReachesTheGameBelow()
    {
        var ads = new AdFixture();
        var settingsButton = ads.ElementCentre("BtnSetting");
        ads.Ads.ShowAd(AdType.FullScreen, ads.Listener);
        ads.Seconds(1f);

        // Three kinds of press are tried: a tap in the middle, a tap on the covered settings
        // button, and a half-second hold. The hold is released and frames run, so the later tap
        // counts as a new press.
        ads.Tap(CanvasScaling.Reference * 0.5f);
        ads.Tap(settingsButton);
        ads.Host.PointAtCanvas(CanvasScaling.Reference * 0.5f);
        ads.Host.PointerHeld = true;
        ads.Seconds(0.5f);
        ads.Host.PointerHeld = false;
        ads.Seconds(0.1f);

        Assert.True(UIMgr.Instance.HasUI("StartView"), "the start screen stays");
        Assert.False(UIMgr.Instance.HasUI("SettingView"), "the settings button below was not pressed");
        Assert.False(GameMgr.Instance!.isStart, "the round has not started");

        ads.Tap(ads.UntilControl());
        ads.Seconds(0.1f);
        // Repeats the first tap with the ad gone. Without this check the test would also pass if
        // such a tap never started a round.
        ads.Tap(CanvasScaling.Reference * 0.5f);
        Assert.True(GameMgr.Instance!.isStart, "once the ad is gone the same press starts the round");
    }
}
