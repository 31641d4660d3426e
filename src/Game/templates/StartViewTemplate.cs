using System.Numerics;
using Engine;
using Engine.UI;
using static Game.ScreenParts;

namespace Game;

/// <summary>
/// The start screen: the hold hint below the character and the two buttons along the bottom.
/// Only the buttons catch the pointer; a press anywhere else starts the game.
/// </summary>
public static class StartViewTemplate
{
    public const string Path = "UI/Prefabs/StartView";

    private static readonly Vector2 ButtonSize = new(260f, 100f);
    private const float ButtonFontSize = 44f;
    private const float ButtonsUp = 170f;
    private const float ButtonsApart = 150f;

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    private static GameObject Build(Scene scene)
    {
        var root = ScreenRoot(scene, "StartView");
        var view = root.AddComponent<StartView>();

        var hint = Shape(scene, "LongTouch", root.Transform, BottomCentre, new Vector2(0f, -400f), new Vector2(380f, 104f), HintBack, 52f);
        view.longTouchTxt = Label(scene, "Text", hint.Transform, "", 52f, Color.White);

        view.btnSettingTxt = Button(scene, "BtnSetting", root.Transform, BottomCentre, new Vector2(-ButtonsApart, -ButtonsUp), ButtonSize,
            Card, Ink, ButtonFontSize, view.OnSettingClick).Label;
        view.btnSkinTxt = Button(scene, "BtnSkin", root.Transform, BottomCentre, new Vector2(ButtonsApart, -ButtonsUp), ButtonSize,
            Accent, Color.White, ButtonFontSize, view.OnShopClick).Label;
        return root;
    }
}
