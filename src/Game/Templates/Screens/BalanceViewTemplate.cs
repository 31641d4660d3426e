using System.Numerics;
using Game.Session;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The result card in the open sky between the HUD and the character: the coins on a golden pill
/// set in its top edge, so they fly out above the card and never over its words; then whether
/// the level was won or lost, the title and the level or score, and the closing hint at its foot.
/// The card comes in a moment after the round's end, so the win or the loss is seen first.
/// A see-through layer over the whole canvas takes every tap.
/// </summary>
public static class BalanceViewTemplate
{
    public const string Path = UIMgr.PathPrefix + GameMgr.BalanceViewName;
    public const string CoinPath = "UI/Prefabs/MoveCoin";

    /// <summary>Coins counted a frame once the player hurries the count: the longest round's 150 in half a second.</summary>
    public const int HurriedDelta = 5;

    private static readonly Vector2 CardSize = new(540f, 500f);
    private static readonly Vector2 CoinPillSize = new(340f, 96f);
    private const float PillCoinSize = 64f;
    private const float CoinSize = 52f;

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
        view.cardEntrance = ResultCard.Entrance;
        view.wonColor = ScreenParts.SwitchOn;
        view.lostColor = Accent;

        (view.cardGroup, var card) = ResultCard.Build(scene, root.Transform, CardSize, view.OnTapCallback);
        // The round's pay on a pill set in the card's top edge: coins spring up from it, clear of the card.
        var pill = Shape(scene, "CoinPill", card, TopCentre, Vector2.Zero, CoinPillSize, Gold, CoinPillSize.Y * 0.5f);
        CoinIcon.Add(scene, pill.Transform, MiddleLeft, new Vector2(PillCoinSize * 0.5f + 16f, 0f), PillCoinSize);
        view.coinTxt = Label(scene, "Coin", Element(scene, "CoinRow", pill.Transform, Centre, new Vector2(PillCoinSize * 0.5f, 0f),
            new Vector2(CoinPillSize.X - PillCoinSize - 32f, CoinPillSize.Y)).Transform, "", 48f, Ink);

        view.outcome = Label(scene, "Outcome", ResultCard.Row(scene, "OutcomeRow", card, 112f, new Vector2(500f, 80f)), "", 64f, Accent);
        view.title = Label(scene, "Title", ResultCard.Row(scene, "TitleRow", card, 196f, new Vector2(400f, 56f)), "", 40f, Ink);
        view.levelTxt = Label(scene, "Level", ResultCard.Row(scene, "LevelRow", card, 290f, new Vector2(500f, 132f)), "", 112f, Accent);
        view.desc = Label(scene, "Desc", ResultCard.Row(scene, "DescRow", card, 440f, new Vector2(480f, 64f)), "", 44f, Ink);
        return root;
    }

    /// <summary>A coin as the HUD's coin icon draws it, at full size; it never catches the pointer.</summary>
    private static GameObject BuildCoin(Scene scene)
    {
        var coin = scene.CreateObject("MoveCoin");
        var rect = coin.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CoinSize);
        CoinIcon.Paint(scene, coin, CoinSize);
        return coin;
    }
}
