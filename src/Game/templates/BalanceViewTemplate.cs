using System.Numerics;
using Engine;
using Engine.UI;
using static Game.ScreenParts;

namespace Game;

/// <summary>
/// The result card in the open sky between the HUD and the character: the title and the level
/// or score, the coins on a golden pill they fly out of, and the closing hint at the card's foot.
/// A see-through layer over the whole canvas takes every tap.
/// </summary>
public static class BalanceViewTemplate
{
    public const string Path = UIMgr.PathPrefix + GameMgr.BalanceViewName;
    public const string CoinPath = "UI/Prefabs/MoveCoin";

    /// <summary>Coins counted a frame once the player hurries the count: the longest round's 150 in half a second.</summary>
    public const int HurriedDelta = 5;

    private static readonly Vector2 CardSize = new(540f, 500f);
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

        Shadow(scene, root.Transform, Centre, Vector2.Zero, CardSize);
        var card = Shape(scene, "Panel", root.Transform, Centre, Vector2.Zero, CardSize, Card, 48f).Transform;
        view.title = Label(scene, "Title", Element(scene, "TitleRow", card, TopCentre, new Vector2(0f, 72f), new Vector2(400f, 72f)).Transform,
            "", 48f, Ink);
        view.levelTxt = Label(scene, "Level", Element(scene, "LevelRow", card, TopCentre, new Vector2(0f, 182f), new Vector2(500f, 132f)).Transform,
            "", 112f, Accent);

        var pill = Shape(scene, "CoinPill", card, TopCentre, new Vector2(0f, 320f), CoinPillSize, Gold, CoinPillSize.Y * 0.5f);
        view.coinTxt = Label(scene, "Coin", pill.Transform, "", 48f, Ink);

        view.desc = Label(scene, "Desc", Element(scene, "DescRow", card, TopCentre, new Vector2(0f, 434f), new Vector2(480f, 64f)).Transform,
            "", 44f, Ink);
        return root;
    }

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
