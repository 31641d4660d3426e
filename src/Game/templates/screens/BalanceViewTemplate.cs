using System.Numerics;
using Game.Session;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The result card in the open sky between the HUD and the character: the title and the level
/// or score under a large coin set in its top edge, the coins on a golden pill they fly out of,
/// and the closing hint at the card's foot.
/// A see-through layer over the whole canvas takes every tap.
/// </summary>
public static class BalanceViewTemplate
{
    public const string Path = UIMgr.PathPrefix + GameMgr.BalanceViewName;
    public const string CoinPath = "UI/Prefabs/MoveCoin";

    /// <summary>Coins counted a frame once the player hurries the count: the longest round's 150 in half a second.</summary>
    public const int HurriedDelta = 5;

    private static readonly Vector2 CardSize = new(540f, 500f);
    private const float CardCorner = 48f;
    // Lifted a little, so the dizziness over a beaten character stays in sight below the card.
    private static readonly Vector2 CardOffset = new(0f, -50f);
    private const float MedalSize = 132f;
    private static readonly Vector2 CoinPillSize = new(320f, 88f);
    private const float CoinSize = 52f;
    private const float CoinFaceSize = 28f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(CoinPath, BuildCoin);
        templates.Register(Path, Build);
    }

    private static GameObject Build(Scene scene)
    {
        var root = ScreenRoot(scene, GameMgr.BalanceViewName);
        var view = root.AddComponent<BalanceView>();
        view.coinPrefab = Resources.Load(CoinPath)!;
        view.delta = HurriedDelta;

        var tapArea = FullScreen(scene, "TapArea", root.Transform, Color.Black with { A = 0f }, catchesPointer: true);
        tapArea.GameObject.AddComponent<Button>().Click += view.OnTapCallback;

        Shape(scene, "Shadow", root.Transform, Centre, CardOffset + new Vector2(0f, ShadowDrop), CardSize, ShadowColor, CardCorner);
        var card = Shape(scene, "Panel", root.Transform, Centre, CardOffset, CardSize, Card, CardCorner).Transform;
        // A large coin set in the card's top edge: the round's pay is what this screen is about.
        var medal = Shape(scene, "Medal", card, TopCentre, Vector2.Zero, new Vector2(MedalSize), Gold, MedalSize * 0.5f);
        Shape(scene, "Face", medal.Transform, Centre, Vector2.Zero, new Vector2(MedalSize * 0.55f), Strength, MedalSize * 0.275f);

        view.title = Label(scene, "Title", Row(scene, "TitleRow", card, 104f, new Vector2(400f, 64f)), "", 44f, Ink);
        view.levelTxt = Label(scene, "Level", Row(scene, "LevelRow", card, 196f, new Vector2(500f, 132f)), "", 112f, Accent);
        var pill = Shape(scene, "CoinPill", card, TopCentre, new Vector2(0f, 330f), CoinPillSize, Gold, CoinPillSize.Y * 0.5f);
        view.coinTxt = Label(scene, "Coin", pill.Transform, "", 48f, Ink);
        view.desc = Label(scene, "Desc", Row(scene, "DescRow", card, 440f, new Vector2(480f, 64f)), "", 44f, Ink);
        return root;
    }

    /// <summary>A row of the card whose middle lies that far below the card's top.</summary>
    private static Transform Row(Scene scene, string name, Transform card, float fromTop, Vector2 size) =>
        Element(scene, name, card, TopCentre, new Vector2(0f, fromTop), size).Transform;

    /// <summary>A round golden coin, the HUD's coin icon at full size; it never catches the pointer.</summary>
    private static GameObject BuildCoin(Scene scene)
    {
        var coin = scene.CreateObject("MoveCoin");
        var rect = coin.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CoinSize);
        var image = coin.AddComponent<Image>();
        image.Color = Gold;
        image.CornerRadius = CoinSize * 0.5f;
        image.RaycastTarget = false;
        Shape(scene, "Face", coin.Transform, Centre, Vector2.Zero, new Vector2(CoinFaceSize), Strength, CoinFaceSize * 0.5f);
        return coin;
    }
}
