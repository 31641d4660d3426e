/*
 * Checks that a full screen ad asked for after a result holds back the next round, whatever is
 * pressed, and that the press after it has gone begins that round. The two tests of this start
 * from a fixture left on the start screen with the ad asked for, and press on until
 * AdMgr.HoldsTheRound turns false. Mark and LinesSince keep the log checks to lines written after
 * that setup. The last test shows an ad directly and presses the ad's own button.
 */
using System.Numerics;
using Engine.UI;
using Game.Services;
using Game.Session;
using Game.UI;
using GameSaveData;
using Sdks.Ads;

namespace Game.Tests;

public class FullScreenAdRoundTests
{
    private static readonly Vector2 Middle = new(360f, 640f);

    [Theory]
    [InlineData(AdFill.Fill)]
    [InlineData(AdFill.NoFill)]
    [InlineData(AdFill.FailPlay)]
    public void TapsWhileAFullScreenAdIsOnItsWayOrOnScreenNeverBeginARoundNorClickTheAdThenTheNextTapBeginsIt(AdFill fill)
    {
        var ads = AdFixture.AfterAResultThatAsksForAFullScreenAd(fill);
        var mark = ads.Mark();
        var game = GameMgr.Instance!;
        // Stays at -1 until the ad is first seen on screen, which is how the checks after the loop
        // tell whether it was shown at all.
        var shownAt = -1;
        // The counter goes up by two for each tap, so the limit of 600 allows 300 taps. An ad that
        // still holds the round by then fails the check after the loop.
        for (var frame = 0; frame < 60 * 10 && AdMgr.HoldsTheRound(ads.Host.Scene); frame += 2)
        {
            if (shownAt < 0 && AdNetwork.IsAdShowing) shownAt = frame;
            // On its way, the ad is announced on the start screen; once shown it covers that.
            if (frame > 0 && shownAt < 0) Assert.True(StartScreen().adComing.ActiveSelf);
            // Means something only once shownAt is set, which the branches below test first. Shown
            // at 40 and now at 100, the ad has been up for 60 frames, or one second.
            var sinceShown = (frame - shownAt) * ads.Host.FrameTime;
            // Onto the download button until it may be pressed, then the game's middle or the ad's skip or close.
            if (shownAt >= 0 && sinceShown < AdBreak.DownloadArmsAfterSeconds) ads.Tap(ads.ElementCentre("Download"));
            else if (shownAt >= 0 && AdNetwork.TryGetAdControl(out var control)) ads.Tap(control);
            else ads.Tap(Middle);
            Assert.False(game.isStart, "a round began under the ad");
            Assert.True(UIMgr.Instance.IsOnTop("StartView"));
        }
        Assert.False(AdMgr.HoldsTheRound(ads.Host.Scene), "the ad never let the round go");
        Assert.False(StartScreen().adComing.ActiveSelf);
        // An ad that fails while playing still counts as shown; only NoFill leaves shownAt at -1.
        Assert.Equal(fill != AdFill.NoFill, shownAt >= 0);
        Assert.DoesNotContain(ads.LinesSince(mark), l => l.Line == "fullScreenVideoAd bar click");

        ads.Tap(Middle);
        Assert.True(game.isStart);
        Assert.False(UIMgr.Instance.HasUI("StartView"));
    }

    /// <summary>
    /// Looks the screen up anew at each call and fails when it is not open, so call it only while
    /// the start screen is up.
    /// </summary>
    private static StartView StartScreen() => UIMgr.Instance.FindUI(Main.StartViewName)!.GameObject.GetComponent<StartView>()!;

    /// <summary>
    /// Four rows stand for the eight combinations: each device leaves once by back and once by
    /// confirm, and once by the skip and once by the close.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void TheKeyboardOrThePadAloneLeavesAFullScreenAdByItsSkipOrCloseAndNeverPressesItsButton(bool pad, bool back, bool toTheEnd)
    {
        var ads = AdFixture.AfterAResultThatAsksForAFullScreenAd(AdFill.Fill);
        var keys = new KeyPlayer(ads.Host, pad);
        var mark = ads.Mark();
        var game = GameMgr.Instance!;
        // The press that would begin the round, too early: the dim says the ad is coming and takes it.
        keys.Finger();
        Assert.True(StartScreen().adComing.ActiveSelf);
        Assert.Equal("广告即将开始", StartScreen().adComing.GetComponentInChildren<Text>()!.Content);
        Assert.False(StartScreen().longTouchBack.GameObject.ActiveSelf, "the hold hint shows under the news");

        // Until the ad offers a way out, the arrows find nothing to focus, its button least of all, and back does nothing.
        for (var i = 0; !AdNetwork.TryGetAdControl(out _); i++)
        {
            Assert.True(i < 300, "no way out was offered");
            if (i % 3 == 0) keys.Down();
            else if (i % 3 == 1) keys.Up();
            else keys.Back();
            Assert.True(KeyPlayer.Focused() is null or "Control", "the focus went on " + KeyPlayer.Focused());
        }
        // One frame after the way out is offered it has the focus without an arrow being pressed.
        ads.Host.RunFrame();
        Assert.Equal("Control", KeyPlayer.Focused());
        // Runs only for the rows that watch to the end. Otherwise the ad is left at the first way
        // out, which the log names a skip and not a close.
        for (var i = 0; toTheEnd && !ads.LinesSince(mark).Any(l => l.Line == "fullScreenVideoAd complete"); i++)
        {
            Assert.True(i < 300, "the video never ended");
            keys.Up();
            Assert.Equal("Control", KeyPlayer.Focused());
        }

        if (back) keys.Back();
        else keys.Confirm();
        ads.Host.RunFrame();
        Assert.False(AdMgr.HoldsTheRound(ads.Host.Scene), keys.Device + " did not leave the ad");
        var lines = ads.LinesSince(mark).Select(l => l.Line).ToList();
        Assert.Contains(toTheEnd ? "fullScreenVideoAd close" : "fullScreenVideoAd OnSkippedVideo", lines);
        Assert.DoesNotContain("fullScreenVideoAd bar click", lines);

        // The focus the way out took went with it, so the next press is the finger and begins the round.
        Assert.Null(KeyPlayer.Focused());
        Assert.False(StartScreen().adComing.ActiveSelf);
        Assert.True(StartScreen().longTouchBack.GameObject.ActiveSelf);
        Assert.False(game.isStart);
        keys.Finger();
        Assert.True(game.isStart);
    }

    [Fact]
    public void APressOnTheAdsOwnButtonIsSeenItSinksAndANoteShowsAMoment()
    {
        var ads = new AdFixture();
        ads.Ads.ShowAd(AdType.FullScreen, ads.Listener);
        // Waits a second longer than the button needs before it may be pressed, so the tap below
        // counts as a click.
        ads.Seconds(1f + AdBreak.DownloadArmsAfterSeconds);
        var button = ads.Element("Download");
        var home = button.AnchoredPosition;
        var note = ads.Element("Note").GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, note.Alpha);

        ads.Tap(button.Rect.Center);
        Assert.Contains(ads.Host.LogLines, l => l.Line == "fullScreenVideoAd bar click");
        // Y grows downwards here, so a sunken button has the larger value.
        Assert.True(button.AnchoredPosition.Y > home.Y, "the button did not sink");
        Assert.Equal(1f, note.Alpha);
        Assert.Equal("已收到点击", note.GameObject.GetComponentInChildren<Text>()!.Content);

        ads.Seconds(2f);
        Assert.Equal(home, button.AnchoredPosition);
        Assert.Equal(0f, note.Alpha);
        Assert.True(AdNetwork.IsAdShowing, "a press on the ad's button neither skips nor closes it");
    }
}
