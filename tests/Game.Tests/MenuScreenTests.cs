/*
 * Drives the start and settings screens as a player would, through taps, keys and pad buttons on a
 * headless round. RoundFixture supplies the game with its start screen open, CentreOf finds where
 * to tap, and the results are read from the views, the saved settings, the log and a recording
 * sound output. Input and screen changes need frames to take effect, so the number of frames run
 * between an action and its check is part of each test. Several tests also check that handling a
 * menu leaves the game unstarted.
 */
using System.Numerics;
using Engine.Core;
using Engine.Inputs;
using Engine.UI;
using Game.Config;
using Game.UI;
using GameSaveData;

namespace Game.Tests;

public class MenuScreenTests
{
    private static StartView Start() => UIMgr.Instance.FindUI("StartView")!.GameObject.GetComponent<StartView>()!;

    /// <summary>
    /// Null while no settings screen is open, which the tests use as the sign that it has closed or
    /// was never opened.
    /// </summary>
    private static SettingView? Settings() => UIMgr.Instance.FindUI("SettingView")?.GameObject.GetComponent<SettingView>();

    /// <summary>The middle of a named element of a screen, in canvas units.</summary>
    private static Vector2 CentreOf(Component screen, string name) =>
        screen.Transform.FindInHierarchy(name)!.GameObject.GetComponent<RectTransform>()!.Rect.Center;

    /// <summary>
    /// Three screen sizes of the same 9:16 shape. The taps are given in canvas units, so the same
    /// elements must be hit at each of them.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void TheStartButtonsOpenTheSettingsAndTheShopWithoutStartingTheGame(int width, int height)
    {
        var round = new RoundFixture();
        round.Host.ScreenSize = new Vector2(width, height);
        var start = Start();
        Assert.Equal(("长按冲刺", "设置", "皮肤"), (start.longTouchTxt.Content, start.btnSettingTxt.Content, start.btnSkinTxt.Content));

        round.Tap(CentreOf(start, "BtnSetting"));
        Assert.True(round.Logged(LogLevel.Info, "StartView Setting Click..."));
        var settings = Settings()!;

        round.Tap(CentreOf(settings, "BtnClose"));
        Assert.True(round.Logged(LogLevel.Info, "Close SettingView"));
        // The screen is gone from the manager as soon as the tap is done, but its object is
        // checked for destruction only after another frame.
        Assert.Null(Settings());
        round.Frames(1);
        Assert.True(settings.GameObject.IsDestroyed);

        round.Tap(CentreOf(start, "BtnSkin"));
        Assert.True(round.Logged(LogLevel.Info, "StartView Shop Click..."));
        Assert.True(UIMgr.Instance.IsOnTop("ShopView"));

        // The shop lies on top of the start screen and does not replace it.
        Assert.True(UIMgr.Instance.HasUI("StartView"));
        Assert.False(round.Game.isStart);
    }

    /// <summary>
    /// Both taps go to the "Close" button of the switch, so that one button must turn the setting
    /// off and on again.
    /// </summary>
    [Theory]
    [InlineData("BtnAudioClose", true)]
    [InlineData("BtnVibrateClose", false)]
    public void ASwitchShowsAndFlipsTheSavedSettingAndAReopenedScreenShowsWhatIsSaved(string switchName, bool audio)
    {
        var round = new RoundFixture();
        // These two helpers let one test body serve both switches. Shown gives the opacity of the
        // "on" and "off" buttons, so (1, 0) means on and (0, 1) means off.
        bool Saved() => audio ? SettingSaver.IsAudioOpen() : SettingSaver.IsVibrateOpen();
        (float Open, float Close) Shown(SettingView view) => audio
            ? (view.audioOpenBtn.Alpha, view.audioCloseBtn.Alpha)
            : (view.vibrateOpenBtn.Alpha, view.vibrateCloseBtn.Alpha);

        UIMgr.Instance.Push("SettingView");
        round.Frames(1);
        var view = Settings()!;
        Assert.Equal(("音效：开", "音效：关", "震动：开", "震动：关"),
            (view.audioOpenTxt.Content, view.audioCloseTxt.Content, view.vibrateOpenTxt.Content, view.vibrateCloseTxt.Content));
        Assert.True(Saved());
        Assert.Equal((1f, 0f), Shown(view));

        round.Tap(CentreOf(view, switchName));
        Assert.False(Saved());
        Assert.Equal((0f, 1f), Shown(view));
        round.Tap(CentreOf(view, switchName));
        Assert.True(Saved());
        Assert.Equal((1f, 0f), Shown(view));

        // Stored behind the screen's back: a new screen shows the store, not the last screen.
        UIMgr.Instance.Pop();
        // Written while no settings screen is open, so the new screen can only learn of it by
        // reading the store when it opens.
        if (audio) SettingSaver.SetAudioOpen(false);
        else SettingSaver.SetVibrateOpen(false);
        UIMgr.Instance.Push("SettingView");
        round.Frames(1);
        Assert.Equal((0f, 1f), Shown(Settings()!));
        Assert.False(round.Game.isStart);
    }

    [Fact]
    public void TheVolumeUnderTheSoundSwitchIsHeardAtOnceFromThePointerKeysAndPadAndTurnsGreyWhileSoundIsOff()
    {
        var round = new RoundFixture();
        // Takes the place of the audio output and records the clips played and the master gain, so
        // loudness can be checked without a sound device.
        var sounds = new ShopFixture.PlayedSounds();
        round.Host.Runtime.AudioOutput = sounds;
        UIMgr.Instance.Push("SettingView");
        round.Frames(1);
        var view = Settings()!;
        var track = view.volumeSlider.Track.Rect;
        Assert.Equal((1f, "100%", 1f), (view.volumeSlider.Value, view.volumeValueTxt.Content, sounds.MasterGain));
        // Canvas Y grows downwards, so a larger Y than the sound switch means the slider lies
        // below it.
        Assert.True(track.Y > CentreOf(view, "BtnAudioOpen").Y && track.Max.Y < CentreOf(view, "BtnVibrateOpen").Y, "the slider lies between the two switches");

        // A key's tap lands in the middle of the screen, between the sound switch and the slider: it changes neither.
        round.Host.HoldKey(Key.Space, true);
        round.Frames(1);
        round.Host.HoldKey(Key.Space, false);
        round.Frames(1);
        Assert.True(SettingSaver.IsAudioOpen());
        Assert.Equal((1f, 0), (SoundVolume.Current, sounds.Played.Count));

        // Heard as its square: 40% is a gain of 0.16, and the click that says so plays at it.
        round.Tap(new Vector2(track.X + 0.4f * track.Width, track.Center.Y));
        Assert.Equal(0.4f, SoundVolume.Current, 5);
        Assert.Equal(0.16f, sounds.MasterGain, 5);
        Assert.Equal("40%", view.volumeValueTxt.Content);
        Assert.Equal(["click"], sounds.Played);

        // Down from the middle of the screen shows the focus on the slider; then right and the d-pad's left.
        round.Host.PressKey(Key.Down);
        round.Frames(2);
        Assert.Same(view.volumeSlider.GameObject, UiRaycast.FocusedButton?.GameObject);
        // Each step moves the volume by 10 points: the right key goes from 40% to 50% and the
        // pad's left button back to 40%.
        round.Host.PressKey(Key.Right);
        round.Frames(2);
        Assert.Equal("50%", view.volumeValueTxt.Content);
        round.Host.HoldButton(PadButton.Left, true);
        round.Frames(1);
        round.Host.HoldButton(PadButton.Left, false);
        round.Frames(1);
        Assert.Equal("40%", view.volumeValueTxt.Content);
        Assert.Equal(0.16f, sounds.MasterGain, 5);
        // One click each for the tap, the right key and the pad's left button. Moving the focus
        // down made no sound, or there would be four.
        Assert.Equal(3, sounds.Played.Count);

        // Off mutes whatever the volume: the slider turns grey as the switch does, and a move is kept but plays nothing.
        Assert.Equal(view.choiceOnColor, view.volumeSlider.Fill.Color);
        view.OnAudioClick();
        Assert.Equal(view.choiceOffColor, view.volumeSlider.Fill.Color);
        // Forgets whatever was played up to here, so the check below concerns the key press alone.
        sounds.Played.Clear();
        round.Host.PressKey(Key.Right);
        round.Frames(2);
        Assert.Equal("50%", view.volumeValueTxt.Content);
        // The gain still follows the slider (0.5 squared is 0.25) while sound is off, so muting
        // works by not playing the clip and not by a gain of zero.
        Assert.Equal(0.25f, sounds.MasterGain, 5);
        Assert.Empty(sounds.Played);

        // A screen opened anew shows the volume as it is.
        UIMgr.Instance.Pop();
        round.Frames(1);
        UIMgr.Instance.Push("SettingView");
        round.Frames(1);
        // Settings() is asked again because view still refers to the screen that was popped. Only
        // its colour value is reused below.
        Assert.Equal(0.5f, Settings()!.volumeSlider.Value, 5);
        Assert.Equal("50%", Settings()!.volumeValueTxt.Content);
        Assert.Equal(view.choiceOffColor, Settings()!.volumeSlider.Knob.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void TheSettingsShadeFadesInAndKeepsTouchesOffTheGame()
    {
        var round = new RoundFixture();
        UIMgr.Instance.Push("SettingView");
        var shade = Settings()!.shader;
        // Read before any frame has run, so this is the start of the fade; 60 frames later it must
        // have arrived at its final opacity.
        Assert.Equal(0f, shade.Color.A);

        round.Frames(60);
        Assert.Equal(MainConst.ViewShaderOpacity, shade.Color.A, 4);
        // A touch near the corner of the canvas must neither start the game beneath nor close the
        // settings.
        round.Tap(new Vector2(20f, 20f));
        Assert.False(round.Game.isStart);
        Assert.NotNull(Settings());
    }

    [Fact]
    public void APressedLabelSitsSixUnitsLowerAndReturnsExactlyWhereverThePointerIsLetGo()
    {
        var round = new RoundFixture();
        var label = Start().btnSettingTxt.GetComponent<RectTransform>()!;
        var resting = label.AnchoredPosition;
        var restingTop = label.Rect.Y;

        round.Host.PointAtCanvas(CentreOf(Start(), "BtnSetting"));
        round.Host.PointerHeld = true;
        round.Frames(1);
        // Checked in two ways: the anchored position moves by PressOffset, and the rectangle that
        // results lies six canvas units further down.
        Assert.Equal(resting + new Vector2(0f, TextMoveButtonEvent.PressOffset), label.AnchoredPosition);
        Assert.Equal(restingTop + 6f, label.Rect.Y, 4);

        // The pointer leaves the button and is released within the same frame. That must not count
        // as a click, so no settings screen opens.
        round.Host.PointAtCanvas(new Vector2(360f, 300f));
        round.Host.PointerHeld = false;
        round.Frames(1);
        // Compared without tolerance: an offset that was added and subtracted with rounding could
        // let the label drift a little with each press.
        Assert.Equal(resting, label.AnchoredPosition);
        Assert.Null(Settings());
    }
}
