/*
 * Lays out the game's screens at several window sizes in both languages and checks that what is
 * drawn stays on the canvas and that texts fit their rects. Each test boots a round, sets language
 * and window size, opens a screen, puts in its longest contents, runs frames and only then reads
 * the rects. Text widths are estimated from the characters by WidthOf, so no font is measured.
 * AssertAllOnTheCanvas judges what the canvas draws, while AssertFits judges one text against its
 * own rect.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Config;
using Game.Session;
using Game.UI;

namespace Game.Tests;

public class ScreenLayoutTests
{
    /// <summary>Wide enough for a Chinese character at its font size, a space at 0.3 of it and any other at 0.6.</summary>
    private static float WidthOf(Text text) => text.Content.Sum(c => c >= '\u2E80' ? 1f : c == ' ' ? 0.3f : 0.6f) * text.FontSize;

    /// <summary>
    /// The failure messages are built even when a check passes, so a graphic passed here must have
    /// a parent.
    /// </summary>
    private static string NameOf(Graphic graphic) => graphic.GameObject.Name + " of " + graphic.Transform.Parent!.GameObject.Name;

    /// <summary>A text that shrinks to fit its rect may need to, but no smaller than this share of its size, to stay easy to read.</summary>
    private const float LeastShrink = 0.75f;

    private static void AssertFits(Text text, UiRect rect)
    {
        // A text that shrinks may be 1 / 0.75 of its rect's width: in a rect 300 wide, up to 400.
        // The height gets no such allowance and is compared with the full font size.
        var room = text.ShrinkToFit ? 1f / LeastShrink : 1f;
        Assert.True(WidthOf(text) <= rect.Width * room && text.FontSize <= rect.Height, NameOf(text) + " \"" + text.Content + "\" overflows " + rect);
    }

    /// <summary>From the smallest window to full screen on a wide monitor, in both languages.</summary>
    public static TheoryData<int, int, UiLanguage> SizesAndLanguages()
    {
        // Two languages times seven window sizes make 14 cases for each test that uses this data.
        var data = new TheoryData<int, int, UiLanguage>();
        foreach (var language in new[] { UiLanguage.Chinese, UiLanguage.English })
        {
            foreach (var (width, height) in new[] { (270, 480), (540, 960), (720, 1280), (1080, 1920), (1280, 960), (720, 1600), (1920, 1080) })
                data.Add(width, height, language);
        }
        return data;
    }

    private static void AssertAllOnTheCanvas(RoundFixture round)
    {
        var canvas = round.Host.Scene.Find(UIMgr.CanvasName)!.GetComponent<Canvas>()!;
        var items = new List<UiDrawItem>();
        // Only what the canvas collects for drawing is checked, so hidden graphics must be
        // switched on beforehand to be covered.
        canvas.CollectDrawItems(items);
        foreach (var item in items)
        {
            // The right and bottom edges get 0.01 for rounding; the left and top edges must not go
            // below zero at all.
            Assert.True(item.Rect.X >= 0f && item.Rect.Y >= 0f && item.Rect.Max.X <= canvas.Size.X + 0.01f && item.Rect.Max.Y <= canvas.Size.Y + 0.01f,
                NameOf(item.Graphic) + " leaves the canvas: " + item.Rect);
        }
    }

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void EveryScreenLiesOnTheCanvasWithItsTextsInsideTheirRects(int width, int height, UiLanguage language)
    {
        var round = new RoundFixture(levelId: 1000);
        round.Host.Runtime.ChooseLanguage(language);
        round.Host.ScreenSize = new Vector2(width, height);
        var hud = Main.FindGameView()!;
        // From here on the HUD is filled by hand with wide values and its hidden parts are
        // switched on, a state that play need not reach in one moment.
        hud.coin.Content = "999999";
        hud.score.Content = "150";
        hud.angryStrengthImg.GetComponent<CanvasGroup>()!.Alpha = 1f;
        // The meter at its largest, as it drains after a release.
        hud.angryStrengthImg.Transform.LocalScale = new Vector3(2f);
        hud.angryFrame.SetActive(true);
        // A daily try's clock and today's best at their longest, shown as on a daily tower's day.
        hud.raceClock.SetActive(true);
        TenthsDigits.Show(hud.raceDigits, 9999);
        hud.raceNote.Content = RaceTime.ShownDifference(-9999);
        hud.notice.Content = Language.Text(LanText.RaceRefused);
        var start = round.Host.Scene.FindComponent<StartView>()!;
        start.dailyBest.SetActive(true);
        start.dailyBestTxt.Content = RaceTime.In(LanText.TodaysBest, RaceTime.Shown(9999));
        // The settings are pushed over the start screen and the HUD, so the texts of the three are
        // checked together.
        UIMgr.Instance.Push("SettingView");
        round.Frames(1);

        AssertAllOnTheCanvas(round);
        // Hidden ones too: each switch shows one of its two labels.
        var texts = round.Host.Scene.FindComponents<Text>();
        // The exact count shows that the search found the texts at all. Adding or removing a text
        // on these screens means changing it.
        Assert.Equal(27, texts.Count);
        foreach (var text in texts)
        {
            var rect = text.GetComponent<RectTransform>()!.Rect;
            Assert.InRange(text.FontSize, 28f, 72f);
            AssertFits(text, rect);
        }
    }

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void TheResultCardLiesOnTheCanvasBelowTheHudWithItsLongestTextsInside(int width, int height, UiLanguage language)
    {
        var round = new RoundFixture(levelId: 1000);
        round.Host.Runtime.ChooseLanguage(language);
        round.Host.ScreenSize = new Vector2(width, height);
        // Closes the screen on top first, so the result card is not stacked over it.
        UIMgr.Instance.Pop();
        var view = UIMgr.Instance.Push("BalanceView")!.GameObject.GetComponent<BalanceView>()!;
        view.ShowWin(1000, 150);
        // 400 frames are more than six seconds, meant to let the card finish what ShowWin started
        // before it is measured.
        round.Frames(400);
        // Set after the frames, so that what ShowWin does during them cannot replace this longer
        // title.
        view.title.Content = Language.Text(LanText.TotalScore);
        // Pins the wording ShowWin produced, so the checks below measure the real texts for level
        // 1000 and 150 coins.
        Assert.Equal(language == UiLanguage.English ? ("Level 1000", "150 coins", "Tap for next level") : ("1000关", "150金币", "点击进入下一关"),
            (view.levelTxt.Content, view.coinTxt.Content, view.desc.Content));

        var canvas = round.Host.Scene.Find(UIMgr.CanvasName)!.GetComponent<Canvas>()!;
        // The bottom edge of the coin text stands for the bottom of the HUD. Y grows downwards, so
        // a rect below it has a larger Y.
        var hudBottom = Main.FindGameView()!.coin.GetComponent<RectTransform>()!.Rect.Max.Y;
        foreach (var text in new[] { view.title, view.levelTxt, view.coinTxt, view.desc })
        {
            var rect = text.GetComponent<RectTransform>()!.Rect;
            Assert.True(rect.Y > hudBottom && rect.Max.Y < canvas.Size.Y && rect.X >= 0f && rect.Max.X <= canvas.Size.X, NameOf(text) + " at " + rect);
            AssertFits(text, rect);
        }
    }

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void TheDailyResultLiesOnTheCanvasBelowTheHudWithItsLongestTextsInside(int width, int height, UiLanguage language)
    {
        var round = new RoundFixture();
        round.Host.Runtime.ChooseLanguage(language);
        round.Host.ScreenSize = new Vector2(width, height);
        // A month and a day of two digits each keep the date at its full length.
        var tower = new DailyTower(new DateOnly(2027, 12, 26));
        var view = UIMgr.Instance.Push(DailyResultView.Name)!.GameObject.GetComponent<DailyResultView>()!;
        var texts = new[] { view.title, view.outcome, view.best, view.ghost, view.hint, view.backHint };
        var canvas = round.Host.Scene.Find(UIMgr.CanvasName)!.GetComponent<Canvas>()!;
        var hudBottom = Main.FindGameView()!.coin.GetComponent<RectTransform>()!.Rect.Max.Y;

        // Goes through both outcomes on the same view, with the last value once given and once
        // null, so the second Show starts from a view that is already filled.
        foreach (var result in new[] { new DailyResult(tower, true, 999.9f, 150, 150, 0.1f, 0.1f), new DailyResult(tower, false, 999.9f, 150, 150, 999.9f, null) })
        {
            view.Show(result);
            round.Frames(120);
            AssertAllOnTheCanvas(round);
            // The six texts are measured for both results, whether or not the result at hand shows
            // them.
            foreach (var text in texts)
            {
                var rect = text.GetComponent<RectTransform>()!.Rect;
                Assert.True(rect.Y > hudBottom && rect.Max.Y < canvas.Size.Y && rect.X >= 0f && rect.Max.X <= canvas.Size.X, NameOf(text) + " at " + rect);
                AssertFits(text, rect);
            }
        }
    }

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void TheShopLiesOnTheCanvasWithItsTextsInsideTheirRects(int width, int height, UiLanguage language)
    {
        var round = new RoundFixture();
        round.Host.Runtime.ChooseLanguage(language);
        round.Host.ScreenSize = new Vector2(width, height);
        UIMgr.Instance.Push("ShopView");
        round.Frames(1);
        var shop = UIMgr.Instance.FindUI("ShopView")!;
        // Leaves out the texts of the HUD and other screens, which are still in the scene below
        // the shop.
        var texts = round.Host.Scene.FindComponents<Text>().Where(t => IsUnder(t.Transform, shop)).ToList();
        // The largest price, on both draw buttons, each shown in turn.
        foreach (var text in texts.Where(t => t.Content == "300")) text.Content = "2100";

        AssertAllOnTheCanvas(round);
        Assert.Equal(23, texts.Count);
        foreach (var text in texts)
        {
            var rect = text.GetComponent<RectTransform>()!.Rect;
            AssertFits(text, rect);
        }
    }

    /// <summary>
    /// Climbs from the transform to its parents until it meets the root. The root counts as under
    /// itself, and running out of parents means false.
    /// </summary>
    private static bool IsUnder(Transform? transform, Transform root)
    {
        for (; transform != null; transform = transform.Parent)
        {
            if (transform == root) return true;
        }
        return false;
    }
}
