using System.Numerics;
using Game.Config;
using Game.Session;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The start screen: the hold hint in the open sky under the HUD with the daily tower's button
/// under it, and the two buttons in the bottom corners, clear of the character, which stands low
/// in the middle. Only the buttons catch the pointer; a press anywhere else starts the game. Over
/// it all, hidden until a full-screen ad loads, a dim with the news in the hint's place.
/// </summary>
public static class StartViewTemplate
{
    public const string Path = UIMgr.PathPrefix + Main.StartViewName;

    private static readonly Vector2 ButtonSize = new(220f, 96f);
    private const float ButtonFontSize = 44f;
    private const float ButtonMargin = 40f;
    private const float ButtonsUp = 100f;
    private static readonly Color AdComingDim = Color.Black with { A = 0.45f };

    // The daily tower's button stands under the hint, over the far end of the tower and clear of
    // the character, with today's best under it once there is one.
    private static readonly Vector2 DailyButtonSize = new(300f, 96f);
    private const float DailyButtonDown = 470f;
    private const float DailyBestGap = 10f;
    private const float DailyBestHeight = 52f;
    private const float DailyBestFontSize = 32f;

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    private static GameObject Build(Scene scene)
    {
        var root = ScreenRoot(scene, Main.StartViewName);
        var view = root.AddComponent<StartView>();

        var hintSpot = new Vector2(0f, 330f);
        var hint = Shape(scene, "LongTouch", root.Transform, TopCentre, hintSpot, StartView.TouchHintSize, HintBack, 52f);
        view.longTouchBack = hint.GetComponent<RectTransform>()!;
        view.longTouchTxt = Label(scene, "Text", hint.Transform, "", 52f, Color.White);

        var fromCorner = ButtonMargin + ButtonSize.X * 0.5f;
        view.btnSettingTxt = Button(scene, "BtnSetting", root.Transform, BottomLeft, new Vector2(fromCorner, -ButtonsUp), ButtonSize,
            Card, Ink, ButtonFontSize, view.OnSettingClick).Label;
        view.btnSkinTxt = Button(scene, "BtnSkin", root.Transform, BottomRight, new Vector2(-fromCorner, -ButtonsUp), ButtonSize,
            Accent, Color.White, ButtonFontSize, view.OnShopClick).Label;

        view.btnDailyTxt = Button(scene, "BtnDaily", root.Transform, TopCentre, new Vector2(0f, DailyButtonDown), DailyButtonSize,
            Gold, Ink, ButtonFontSize, view.OnDailyClick).Label;
        var bestDown = DailyButtonDown + (DailyButtonSize.Y + DailyBestHeight) * 0.5f + ShadowDrop + DailyBestGap;
        var best = Shape(scene, "DailyBest", root.Transform, TopCentre, new Vector2(0f, bestDown), new Vector2(DailyButtonSize.X, DailyBestHeight),
            HintBack, DailyBestHeight * 0.5f);
        view.dailyBestTxt = Label(scene, "Text", best.Transform, "", DailyBestFontSize, Color.White);
        view.dailyBest = best.GameObject;

        var dim = FullScreen(scene, "AdComing", root.Transform, AdComingDim, catchesPointer: true);
        var news = Shape(scene, "News", dim.Transform, TopCentre, hintSpot, StartView.KeyHintSize, HintBack, 52f);
        Label(scene, "Text", news.Transform, LanText.AdComing, 52f, Color.White);
        view.adComing = dim.GameObject;
        view.adComing.SetActive(false);
        return root;
    }
}
