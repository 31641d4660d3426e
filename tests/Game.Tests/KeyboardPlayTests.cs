/*
 * Plays the screens and a round through keys, pad buttons and, for the hint, the mouse, then
 * checks the focus, the open screens and the log. Fixtures set up a shop, an ad or a round, and a
 * KeyPlayer makes the presses; since a press runs frames of its own, the game moves on with it.
 * Tests that need a key to stay down use the host's hold calls instead. The pause test compares
 * State strings taken around the pause, so it catches anything listed there that moves while the
 * game should stand still.
 */
using Engine.Core;
using Engine.Inputs;
using Engine.UI;
using Game.Config;
using Game.Services;
using Game.Session;
using Game.Templates.Screens;
using Game.UI;
using GameSaveData;

namespace Game.Tests;

/// <summary>The screens and a round by keyboard and gamepad: the focus, the back key, the hint and the pause.</summary>
public class KeyboardPlayTests
{
    private static GameObject? Focused() => UiRaycast.FocusedButton?.GameObject;

    /// <summary>
    /// Climbs the parents until it meets the screen's root. When FindUI gives null no parent
    /// matches, so the answer is false.
    /// </summary>
    private static bool IsUnder(GameObject gameObject, string screen)
    {
        var root = UIMgr.Instance.FindUI(screen);
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            if (t == root) return true;
        }
        return false;
    }

    [Fact]
    public void TheArrowsAndEnterOpenTheShopWalkItsButtonsWearASkinAndDraw()
    {
        var shop = new ShopFixture(ownedSkins: 2, coins: 5000);
        var round = shop.Round;
        // The fixture begins with the shop open; closing it gives the start screen the focus, so
        // the keys can open the shop themselves.
        shop.Shop.OnCloseClick();
        round.Frames(1);
        var keys = new KeyPlayer(round.Host, pad: false);

        keys.Right();
        Assert.Equal("BtnSkin", Focused()!.Name);
        keys.Confirm();
        Assert.True(round.Logged(LogLevel.Info, "StartView Shop Click..."));
        round.Frames(1);
        Assert.True(IsUnder(Focused()!, "ShopView"), "the focus went into the shop, off the covered start screen");

        // Down to the draw button, the lowest; up to the bottom row of skins.
        for (var i = 0; i < 6; i++) keys.Down();
        Assert.Equal(shop.Shop.drawBtn.GameObject, Focused());
        keys.Up();
        var tile = Array.IndexOf(shop.Shop.skinBtns, Focused()!.GetComponent<Button>());
        Assert.True(tile >= 4, "a skin of the bottom row is focused, not " + Focused()!.Name);
        // Three steps left reach the first column from any of the four, so up then lands on index
        // 0. Right moves to index 1, which is logged as 1 but worn as skin 2, because skins count
        // from 1.
        keys.Left();
        keys.Left();
        keys.Left();
        keys.Up();
        Assert.Equal(shop.Shop.skinBtns[0].GameObject, Focused());
        keys.Right();
        keys.Confirm();
        Assert.True(round.Logged(LogLevel.Info, "Skin Info:1"));
        Assert.True(shop.Wears(2));

        for (var i = 0; i < 6; i++) keys.Down();
        shop.FixPrize(0, 6);
        Assert.Equal(shop.Shop.drawBtn.GameObject, Focused());
        keys.Confirm();
        // The line ends in True for this draw paid with coins and in False for the one paid with a
        // video.
        Assert.Equal(1, round.Count(ShopFixture.StartLine + "True"));
        // The confirm that starts the draw must not also start the round behind the shop.
        Assert.False(round.Game.isStart);
    }

    /// <summary>
    /// The columns are a label that only names the case, the platform, the screen to open (null for
    /// the start screen alone) and whether back quits.
    /// </summary>
    public static readonly TheoryData<string, RuntimePlatform, string?, bool> BackCases = new()
    {
        { "closes the shop", RuntimePlatform.Desktop, "ShopView", false },
        { "closes the settings", RuntimePlatform.Desktop, "SettingView", false },
        { "leaves the start screen", RuntimePlatform.Desktop, null, false },
        { "quits on a phone", RuntimePlatform.Android, null, true },
    };

    [Theory]
    [MemberData(nameof(BackCases))]
    public void TheBackKey(string _, RuntimePlatform platform, string? screen, bool quits)
    {
        var host = GameFixture.Booted(platform: platform);
        if (screen != null) UIMgr.Instance.Push(screen);
        host.RunFrame();
        var open = UIMgr.Instance.Count;

        host.HoldButton(PadButton.East, true);
        host.RunFrame();
        // The button is still down in this second frame. Back has to count once per press, or a
        // second screen would close or a quit would follow the first close.
        host.RunFrame();

        Assert.Equal(quits, host.Runtime.QuitRequested);
        // With a screen pushed exactly one closes; on the start screen the count stays, whether or
        // not the game quits.
        Assert.Equal(screen == null ? open : open - 1, UIMgr.Instance.Count);
        Assert.True(UIMgr.Instance.IsOnTop("StartView"));
        Assert.False(GameMgr.Instance!.isStart);
    }

    [Fact]
    public void BackLeavesARoundAndAScreenUnderAnAdAlone()
    {
        var shop = new ShopFixture(ownedSkins: 1, coins: 0, ads: Sdks.Ads.AdFill.Fill);
        shop.Tap(shop.Shop.poorBtn);
        shop.Round.Until(() => AdMgr.IsAdShowing);
        new KeyPlayer(shop.Host, pad: false).Back();
        Assert.NotNull(shop.View);

        var round = new RoundFixture();
        // Holding Space starts the round and stays down, so back is pressed in the middle of a
        // dive.
        round.Host.HoldKey(Key.Space, true);
        round.Frames(5);
        Assert.True(round.Game.isStart);
        var open = UIMgr.Instance.Count;
        new KeyPlayer(round.Host, pad: false).Back();
        Assert.Equal(open, UIMgr.Instance.Count);
        Assert.False(round.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void OnAPhoneBackQuitsUnderAnAdToo()
    {
        var ads = new AdFixture(platform: RuntimePlatform.Android);
        var keys = new KeyPlayer(ads.Host, pad: false);
        ads.Ads.ShowAd(AdType.FullScreen, ads.Listener);
        ads.Seconds(1f);
        Assert.True(AdMgr.IsAdShowing);
        // On Android back has to reach the quit even while the ad covers the screen.
        keys.Back();
        Assert.True(ads.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The four cases cross the device with the way out of the video, by back or by confirming its
    /// focused control.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheKeyboardOrThePadAlonePaysADrawWithARewardedVideoLeavesItByItsCloseAndSeesTheDrawToItsEnd(bool pad, bool back)
    {
        var shop = new ShopFixture(ownedSkins: 1, coins: 0, ads: Sdks.Ads.AdFill.Fill);
        var round = shop.Round;
        shop.Shop.OnCloseClick();
        round.Frames(1);
        var keys = new KeyPlayer(round.Host, pad);
        // Marks the end of the log so far, so the last check looks only at lines from this walk.
        var mark = round.Host.LogLines.Count;

        keys.Right();
        keys.Confirm();
        round.Frames(1);
        for (var i = 0; i < 6; i++) keys.Down();
        Assert.Equal(shop.Shop.poorBtn.GameObject, Focused());
        shop.FixPrize(3, 7);
        keys.Confirm();
        round.Until(() => AdMgr.IsAdShowing);

        // The rewarded video offers no way out before its end: nothing to focus, its button least of all.
        for (var i = 0; !Sdks.Ads.AdNetwork.TryGetAdControl(out _); i++)
        {
            Assert.True(i < 300, "no close was offered");
            if (i % 2 == 0) keys.Down();
            else keys.Back();
            Assert.True(Focused() == null || Focused()!.Name == "Control", "the focus went on " + Focused()?.Name);
        }
        round.Frames(1);
        Assert.Equal("Control", Focused()!.Name);
        if (back) keys.Back();
        else keys.Confirm();
        round.Frames(1);
        Assert.False(AdMgr.IsAdShowing, keys.Device + " did not close the video");
        Assert.True(round.Logged(LogLevel.Info, ShopFixture.StartLine + "False"));
        // The focus the close took went with it, onto none of the shop's buttons, its close least of all.
        Assert.Null(Focused());

        // Back during the draw must be ignored: the shop is still there when the draw ends, and it
        // closes by itself within the next two seconds.
        keys.Back();
        shop.DrawToTheEnd();
        Assert.True(shop.Wears(5));
        Assert.NotNull(shop.View);
        round.Until(() => shop.View == null, seconds: 2f);
        Assert.DoesNotContain(round.Host.LogLines.Skip(mark), l => l.Line == "rewardVideoAd bar click");
    }

    [Theory]
    [InlineData("mouse", "长按冲刺")]
    [InlineData("keyboard", "按住空格键冲刺")]
    [InlineData("gamepad", "按住 A 键冲刺")]
    public void TheStartHintNamesTheKeyOrButtonThatHolds(string device, string hint)
    {
        var round = new RoundFixture();
        var start = UIMgr.Instance.FindUI("StartView")!.GameObject.GetComponent<StartView>()!;
        // A press the screens do not act on: the mouse over the HUD's pill, a key or button that only moves a focus.
        if (device == "mouse")
        {
            // A key first makes the keyboard the device in use, so the mouse case proves that the
            // hint changes back and is not merely showing its first text.
            round.Host.PressKey(Key.Left);
            round.Frames(1);
            round.Host.PointAtCanvas(start.btnSettingTxt.GetComponent<RectTransform>()!.Rect.Center);
            round.Host.PointerHeld = true;
        }
        else if (device == "keyboard") round.Host.PressKey(Key.Left);
        else round.Host.HoldButton(PadButton.Left, true);
        round.Frames(1);

        Assert.Equal(hint, start.longTouchTxt.Content);
        var back = start.longTouchBack.Rect;
        // Estimates the width as one font size for a Chinese character and 0.6 for others, with 40
        // to spare. The gamepad hint has five of the first and three of the second, so 6.8 font
        // sizes.
        Assert.True(start.longTouchTxt.Content.Sum(c => c >= '\u2E80' ? 1f : 0.6f) * start.longTouchTxt.FontSize < back.Width - 40f,
            "\"" + hint + "\" fits its backing " + back);
    }

    [Fact]
    public void ARoundPausedForTenSecondsResumesExactlyWhereItStopped()
    {
        var round = new RoundFixture();
        var sounds = new ShopFixture.PlayedSounds();
        round.Host.Runtime.AudioOutput = sounds;
        round.SetLayers(0, 20, CombatConst.BlockTagPassable);
        round.Host.HoldKey(Key.Space, true);
        round.Frames(40);
        Assert.True(round.Player.isTouch());
        var card = round.Host.Scene.Find(PauseViewTemplate.ObjectName)!.GetComponent<PauseView>()!;
        Assert.False(card.panel.ActiveSelf);

        round.Host.HasFocus = false;
        round.Frames(1);
        Assert.False(round.Player.isTouch());
        // Taken after the frame that paused, once the touch has been let go, so it is the state
        // the pause must preserve.
        var before = State(round);
        var lines = round.Host.LogLines.Count;

        round.Frames(600);
        Assert.Equal(before, State(round));
        Assert.True(card.panel.ActiveSelf && sounds.Paused);
        Assert.Equal(("已暂停", "按空格键继续"), (card.titleTxt.Content, card.hintTxt.Content));

        // Space is still held from before the pause: only a fresh press resumes.
        round.Host.HasFocus = true;
        round.Frames(5);
        round.Host.HoldKey(Key.Space, false);
        round.Frames(1);
        round.Host.HoldKey(Key.Space, true);
        // The frame that resumes must not advance anything, which is why the state is still
        // compared as equal after it.
        round.Frames(1);
        Assert.Equal(before, State(round));
        Assert.False(card.panel.ActiveSelf || sounds.Paused);
        // The count was taken after the pause had logged its line, so stepping back one includes
        // that line.
        Assert.Equal(["Game paused", "Game resumed"], round.Host.LogLines.Skip(lines - 1).Select(l => l.Line));

        round.Frames(1);
        // Space is down, but that press was spent on resuming: time moves again without the
        // character diving.
        Assert.False(round.Player.isTouch());
        Assert.NotEqual(before, State(round));
    }

    /// <summary>
    /// Joins position, strength, break count, layer, the layer's turn, the clock, the frame count
    /// and the coins into one string, so a single comparison shows a change in any of them.
    /// </summary>
    private static string State(RoundFixture round)
    {
        var game = round.Game;
        var player = round.Player;
        return string.Join(" ", player.Transform.Position, player.strengthValue, player.breakCount, game.layerIndex,
            game.slices[game.layerIndex].Transform.EulerAngles.Z, Time.TimeSinceStart, Time.FrameCount, PlayerSaver.GetCoin());
    }
}
