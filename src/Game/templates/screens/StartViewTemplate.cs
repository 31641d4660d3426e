using System.Numerics;
using Game.Config;
using Game.Session;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The start screen: the hold hint in the open sky under the HUD and the two buttons in the
/// bottom corners, clear of the character, which stands low in the middle. Only the buttons
/// catch the pointer; a press anywhere else starts the game. Over it all, hidden until a
/// full-screen ad loads, a dim with the news in the hint's place.
/// </summary>
public static class StartViewTemplate
{
    public const string Path = UIMgr.PathPrefix + Main.StartViewName;

    private static readonly Vector2 ButtonSize = new(220f, 96f);
    private const float ButtonFontSize = 44f;
    private const float ButtonMargin = 40f;
    private const float ButtonsUp = 100f;
    private static readonly Color AdComingDim = Color.Black with { A = 0.45f };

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

        var dim = FullScreen(scene, "AdComing", root.Transform, AdComingDim, catchesPointer: true);
        var news = Shape(scene, "News", dim.Transform, TopCentre, hintSpot, StartView.KeyHintSize, HintBack, 52f);
        Label(scene, "Text", news.Transform, LanText.AdComing, 52f, Color.White);
        view.adComing = dim.GameObject;
        view.adComing.SetActive(false);
        return root;
    }
}
