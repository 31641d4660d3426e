/*
 * Keeps the Chinese and English texts in step, first as tables and then on the screens. Reflection
 * tests walk LanConst, LanText and AdTexts by field name, so a text added there is checked without
 * editing a test. The screen tests choose a language on the host's runtime, bring a screen to the
 * state wanted and scan the Text components of the scene with AssertEnglishOnScreen. Others switch
 * the language while screens are open and expect the texts to change without another frame.
 */
using System.Reflection;
using Engine.Hosting;
using Engine.Inputs;
using Engine.UI;
using Game.Config;
using Game.Services;
using Game.Session;
using Game.Templates.Screens;
using Game.UI;
using Sdks.Ads;

namespace Game.Tests;

public sealed class LanguageTests
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static;

    /// <summary>
    /// IsLiteral keeps the constants only. Passing names rather than values makes a missing text
    /// fail under its own name.
    /// </summary>
    public static TheoryData<string> LanConstNames() =>
        new(typeof(LanConst).GetFields(Statics).Where(f => f.IsLiteral).Select(f => f.Name));

    public static TheoryData<string> AdTextNames() => new(typeof(AdTexts).GetFields(Statics).Select(f => f.Name));

    [Theory]
    [MemberData(nameof(LanConstNames))]
    public void EveryTextOfLanConstHasItsEnglishBesideIt(string name)
    {
        var chinese = (string)typeof(LanConst).GetField(name)!.GetRawConstantValue()!;
        // The null-conditional call lets a missing field arrive as null at the assertion below,
        // whose message says what to add, instead of throwing here.
        var text = typeof(LanText).GetField(name, Statics)?.GetValue(null) as UiText;

        Assert.True(text != null, $"LanConst.{name} has no English: add `public static readonly UiText {name} = new(LanConst.{name}, \"...\");` to LanText.");
        Assert.Equal(chinese, text.Chinese);
        AssertEnglish("LanText." + name, text);
    }

    [Theory]
    [MemberData(nameof(AdTextNames))]
    public void EveryTextOfAnAdBreakHasItsEnglish(string name) =>
        AssertEnglish("AdTexts." + name, (UiText)typeof(AdTexts).GetField(name)!.GetValue(null)!);

    /// <summary>
    /// Looks the other way from the test over LanConst: an English text whose constant was renamed
    /// or removed fails here.
    /// </summary>
    [Fact]
    public void TheEnglishTableHoldsOnlyTextsOfLanConst()
    {
        foreach (var field in typeof(LanText).GetFields(Statics))
            Assert.True(typeof(LanConst).GetField(field.Name, Statics) is { IsLiteral: true }, $"LanText.{field.Name} has no Chinese in LanConst");
    }

    /// <summary>Some English, in printable ASCII (so even the fallback font draws it: nothing left in Chinese), with the same number slot.</summary>
    private static void AssertEnglish(string name, UiText text)
    {
        // Without a separate singular the general English text stands in for it, so the loop then
        // checks the same text twice.
        foreach (var english in new[] { text.English, text.EnglishOne ?? text.English })
        {
            Assert.False(string.IsNullOrWhiteSpace(english), name + " has an empty English text");
            Assert.True(english.All(c => c is >= ' ' and <= '~'), $"{name}: \"{english}\" is not all printable ASCII");
            // The slot must be in both languages or in neither, otherwise a number would be lost
            // or a bare {0} shown.
            Assert.Equal(text.Chinese.Contains("{0}", StringComparison.Ordinal), english.Contains("{0}", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void NumbersFollowTheLanguage()
    {
        Assert.Equal(("12关", "Level 12"), (LanText.Level.Format(UiLanguage.Chinese, 12), LanText.Level.Format(UiLanguage.English, 12)));
        // Only 1 takes the singular in English; 0 takes the plural, and Chinese has one form for
        // any number.
        Assert.Equal(["60金币", "60 coins", "1 coin", "0 coins"],
            [LanText.Coin.Format(UiLanguage.Chinese, 60), LanText.Coin.Format(UiLanguage.English, 60),
                LanText.Coin.Format(UiLanguage.English, 1), LanText.Coin.Format(UiLanguage.English, 0)]);
    }

    /// <summary>
    /// Every screen and state a player meets, in English: no text on screen has a Chinese
    /// character (but the switch's own name for Chinese). A screen that shows a LanConst text
    /// directly, not through LanText, fails here. The log and the reports stay Chinese.
    /// </summary>
    [Fact]
    public void InEnglishNoScreenShowsChineseWhileTheLogAndTheReportsStayAsTheyAre()
    {
        var host = GameFixture.Engine();
        // Chosen before the scene is built, so this walk covers screens created in English.
        // Screens that are already open when the language changes have their own test.
        host.Runtime.ChooseLanguage(UiLanguage.English);
        Engine.Core.Prefs.SetInt("Coin", 5000);
        GameBoot.BuildScene(host.Scene);
        host.Run(2);
        AssertEnglishOnScreen(host, "the start screen");
        // A key press makes the keyboard the device in use, so the hint names Space.
        host.PressKey(Key.Right);
        host.Run(1);
        Assert.Equal("Hold Space to dive", host.Scene.Screen<StartView>().longTouchTxt.Content);

        host.Scene.Screen<StartView>().OnSettingClick();
        host.Run(30);
        AssertEnglishOnScreen(host, "the settings");
        host.Scene.Screen<SettingView>().OnCloseUI();

        host.Scene.Screen<StartView>().OnShopClick();
        host.Run(30);
        AssertEnglishOnScreen(host, "the shop");
        host.Scene.Screen<ShopView>().OnDrawCallback();
        host.Run(40);
        AssertEnglishOnScreen(host, "the shop's draw");
        // The purchase report must still carry the Chinese constant although the screen is in
        // English.
        Assert.Contains(host.LogLines, l => l.Line.StartsWith("TD 购买皮肤：" + LanConst.Skin, StringComparison.Ordinal));
        // Gives the draw time to finish before the shop is closed.
        host.Run(600);
        host.Scene.Screen<ShopView>().OnCloseUI();
        host.Run(2);

        host.HasFocus = false;
        host.Run(2);
        AssertEnglishOnScreen(host, "the pause card");
        Assert.Equal(("Paused", "Press Space to resume"), (host.Scene.Screen<PauseView>().titleTxt.Content, host.Scene.Screen<PauseView>().hintTxt.Content));
        host.HasFocus = true;
        // P resumes the game although the card names Space, and the walk cannot go on until the
        // pause is over.
        host.PressKey(Key.P);
        host.Run(2);
        Assert.False(host.Runtime.Paused);

        // Reports the landing on the pedestal directly, which wins the level without playing it.
        GameMgr.Instance!.DoPedestalCollision(GameMgr.Instance.pedestal.Transform.Position);
        host.Run(300);
        var won = host.Scene.Screen<BalanceView>();
        AssertEnglishOnScreen(host, "the result after a win");
        Assert.Equal(("Level 1", "60 coins", "Tap for next level"), (won.levelTxt.Content, won.coinTxt.Content, won.desc.Content));
        won.OnTapCallback();
        host.Run(2);

        // One layer gives a score of 1 and a single coin, so the card has to use the singular
        // text.
        GameMgr.Instance!.layerIndex = 1;
        GameMgr.Instance.DoPlayerFail();
        host.Run(120);
        var lost = host.Scene.Screen<BalanceView>();
        AssertEnglishOnScreen(host, "the result after a loss");
        Assert.Equal(("Total score", "1", "1 coin", "Tap to try again"), (lost.title.Content, lost.levelTxt.Content, lost.coinTxt.Content, lost.desc.Content));
        Assert.Contains(host.LogLines, l => l.Line.Contains("失败获得", StringComparison.Ordinal));

        Main.Find(host.Scene).StartDaily(new DailyRace(new DailyTower(new DateOnly(2027, 1, 3))));
        host.Run(2);
        AssertEnglishOnScreen(host, "a daily try");
        // The same pedestal call ends a daily try, but it leads to the daily result screen and not
        // to the balance card.
        GameMgr.Instance!.DoPedestalCollision(GameMgr.Instance.pedestal.Transform.Position);
        host.Run(120);
        AssertEnglishOnScreen(host, "a daily try's result");
        Assert.Equal("New best!", host.Scene.Screen<DailyResultView>().best.Content);

        AdMgr.Instance!.ShowAd(AdType.RewardSkin, null);
        host.Run(30);
        AssertEnglishOnScreen(host, "a rewarded video");
        // Long enough for the video to reach its end, whose texts differ from those shown while it
        // plays.
        host.Run(400);
        AssertEnglishOnScreen(host, "a rewarded video's end");
    }

    [Fact]
    public void InEnglishAFullScreenVideoAndOneThatBreaksOffShowNoChinese()
    {
        var skippable = new AdFixture();
        skippable.Host.Runtime.ChooseLanguage(UiLanguage.English);
        skippable.Ads.ShowAd(AdType.FullScreen, skippable.Listener);
        skippable.UntilControl();
        AssertEnglishOnScreen(skippable.Host, "a full-screen video's skip");

        var broken = new AdFixture(AdFill.FailPlay);
        broken.Host.Runtime.ChooseLanguage(UiLanguage.English);
        broken.Ads.ShowAd(AdType.RewardSkin, broken.Listener);
        broken.UntilControl();
        AssertEnglishOnScreen(broken.Host, "a video that broke off");
        // Proves that the failure message was really on screen; without it the scan above could
        // pass on a video that never broke off.
        Assert.Contains(broken.Host.Scene.FindComponents<Text>(), t => t.Content == AdTexts.PlayFailed.English);
    }

    [Fact]
    public void ChoosingALanguageShowsEveryOpenScreenInItAtOnce()
    {
        var round = new RoundFixture();
        var chosen = new List<UiLanguage>();
        // Subscribed before the first click, so the list holds the choices in the order they were
        // raised.
        round.Host.Runtime.LanguageChosen += chosen.Add;
        var start = round.Host.Scene.Screen<StartView>();
        start.OnSettingClick();
        round.Frames(2);
        var settings = round.Host.Scene.Screen<SettingView>();
        Assert.Equal(ScreenParts.SwitchOn, settings.chineseBtn.Color);

        settings.OnEnglishClick();

        Assert.Equal(("Hold to dive", "Settings", "Skins"), (start.longTouchTxt.Content, start.btnSettingTxt.Content, start.btnSkinTxt.Content));
        Assert.Equal(("Sound: on", "Sound: off", "Vibration: on", "Vibration: off"),
            (settings.audioOpenTxt.Content, settings.audioCloseTxt.Content, settings.vibrateOpenTxt.Content, settings.vibrateCloseTxt.Content));
        // The start screen's button also reads Settings, so it is left out to prove that the open
        // settings screen changed its own text.
        Assert.Contains(round.Host.Scene.FindComponents<Text>(), t => t.Content == "Settings" && t != start.btnSettingTxt);
        Assert.Equal((ScreenParts.SwitchOff, ScreenParts.SwitchOn), (settings.chineseBtn.Color, settings.englishBtn.Color));
        Assert.Equal([UiLanguage.English], chosen);

        // English is already chosen, so this click must raise nothing: three clicks in all leave
        // two entries in the list.
        settings.OnEnglishClick();
        settings.OnChineseClick();

        Assert.Equal((LanConst.LongTouchRun, LanConst.Setting, LanConst.Skin), (start.longTouchTxt.Content, start.btnSettingTxt.Content, start.btnSkinTxt.Content));
        Assert.Equal(LanConst.SoundOn, settings.audioOpenTxt.Content);
        Assert.Equal([UiLanguage.English, UiLanguage.Chinese], chosen);
        // Back in Chinese, a lowercase Latin letter betrays a text that stayed English; the
        // switch's own name for English is the one exception.
        Assert.DoesNotContain(round.Host.Scene.FindComponents<Text>(), t => t.Content != SettingViewTemplate.EnglishName && t.Content.Any(char.IsAsciiLetterLower));
    }

    [Fact]
    public void AResultCardMidCountAndAnAdBreakMidVideoShowTheNewLanguageAtOnce()
    {
        var round = new RoundFixture();
        round.Game.layerIndex = 7;
        round.Game.DoPlayerFail();
        // Stops while the coins are still counting up, so the switch meets a half-finished number.
        round.Frames(40);
        var card = round.Host.Scene.Screen<BalanceView>();
        var counted = card.coinTxt.Content;
        AdMgr.Instance!.ShowAd(AdType.RewardSkin, null);
        round.Frames(30);

        round.Host.Runtime.ChooseLanguage(UiLanguage.English);

        Assert.Equal("Total score", card.title.Content);
        // Only the unit may change, not the number reached: 4金币 has to become 4 coins, without a
        // restart or a jump to the total.
        Assert.Equal(counted.Replace("金币", " coins", StringComparison.Ordinal), card.coinTxt.Content);
        AssertEnglishOnScreen(round.Host, "the result card under an ad");
        // The description is read only after the count and the video have had time to run out, to
        // show that later texts use the new language too.
        round.Frames(600);
        Assert.Equal("Tap to try again", card.desc.Content);
    }

    private static void AssertEnglishOnScreen(HeadlessHost host, string where)
    {
        foreach (var text in host.Scene.FindComponents<Text>())
        {
            // The language switch shows this name in Chinese whatever the language, so it is the
            // one text left out.
            if (text.Content == SettingViewTemplate.ChineseName) continue;
            // Characters from U+2E80 upwards count as Chinese here. The message names the object
            // and its parent, since many texts share a scene.
            Assert.False(text.Content.Any(c => c >= '\u2E80'), $"{where}: {text.GameObject.Name} of {text.Transform.Parent?.GameObject.Name} shows \"{text.Content}\"");
        }
    }
}
