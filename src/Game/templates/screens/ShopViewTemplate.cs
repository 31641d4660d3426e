using System.Numerics;
using Game.Config;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The shop card below the HUD's coins, over a shade that closes it on a tap: a title ribbon, a
/// close button, the eight skins in two rows of four, each tile with its picture, marks and
/// roulette frame, and the draw button, with the ad's free draw in the same place.
/// </summary>
public static class ShopViewTemplate
{
    public const string Path = UIMgr.PathPrefix + StartView.ShopViewName;

    /// <summary>The play mark on the free draw's tag.</summary>
    public const string VideoMark = "▶";

    private const int Columns = 4;
    private static readonly Vector2 CardSize = new(640f, 780f);
    private const float CardDown = 70f;
    private static readonly Vector2 TileSize = new(136f, 200f);
    private static readonly Vector2 TilePitch = new(148f, 236f);
    private const float FirstRowDown = 224f;
    private const float RouletteMargin = 12f;
    private static readonly Vector2 MarkSize = new(112f, 40f);
    private const float MarkFontSize = 28f;
    private static readonly Vector2 DrawSize = new(420f, 116f);
    private const float DrawDown = 660f;
    private const float CloseSize = 72f;

    private static readonly Color TileColor = new(0.95f, 0.94f, 0.98f);
    private static readonly Color RouletteColor = new(1f, 0.76f, 0.2f);
    private static readonly Color CoinFace = new(1f, 0.66f, 0.12f);

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    private static GameObject Build(Scene scene)
    {
        var root = ScreenRoot(scene, StartView.ShopViewName);
        var view = root.AddComponent<ShopView>();
        view.shader = FullScreen(scene, "Shader", root.Transform, Color.Black with { A = 0f }, catchesPointer: true);
        view.shader.GameObject.AddComponent<Button>().Click += view.OnCloseUI;

        // The card takes the taps between its controls, so they do not reach the shade and close the shop.
        var cardImage = Shape(scene, "Panel", root.Transform, Centre, new Vector2(0f, CardDown), CardSize, Card, 44f);
        cardImage.RaycastTarget = true;
        var card = cardImage.Transform;

        // Wide and high enough to cover the start screen's hint, which lies just above the card.
        var ribbon = Shape(scene, "Title", card, TopCentre, new Vector2(0f, -6f), new Vector2(400f, 100f), Accent, 50f);
        view.title = Label(scene, "Text", ribbon.Transform, "", 52f, Color.White);
        Button(scene, "BtnClose", card, TopRight, new Vector2(-60f, 60f), new Vector2(CloseSize), Track, Ink, 48f, view.OnCloseClick)
            .Label.Content = SettingViewTemplate.CloseMark;

        var count = MainConst.SkinTotalCount;
        view.skinBtns = new Button[count];
        view.gots = new Image[count];
        view.choses = new Image[count];
        view.roulettes = new Image[count];
        for (var i = 0; i < count; i++) SkinTile(scene, card, view, i);

        (view.drawBtn, view.drawTxt, view.drawCoinTxt) = DrawButton(scene, card, "BtnDraw", Accent, view.OnDrawCallback);
        (view.poorBtn, view.poorTxt, view.poorCoinTxt) = DrawButton(scene, card, "BtnPoor", SwitchOn, view.OnAdCallback);
        VideoTag(scene, view.poorBtn.Transform);
        return root;
    }

    /// <summary>One skin's place in the grid: the roulette frame behind the tile, the tile with its picture and the two marks.</summary>
    private static void SkinTile(Scene scene, Transform card, ShopView view, int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        var at = new Vector2((column - (Columns - 1) * 0.5f) * TilePitch.X, FirstRowDown + row * TilePitch.Y);
        var cell = Element(scene, "Skin" + (index + 1), card, TopCentre, at, TileSize).Transform;

        var roulette = Shape(scene, "Roulette", cell, Centre, Vector2.Zero, TileSize + new Vector2(2f * RouletteMargin), RouletteColor, 34f);
        roulette.GameObject.AddComponent<CanvasGroup>();
        view.roulettes[index] = roulette;
        Shadow(scene, cell, Centre, Vector2.Zero, TileSize);

        // The shop binds each tile's tap itself, with the tile's index.
        var tile = Shape(scene, "BtnSkin", cell, Centre, Vector2.Zero, TileSize, TileColor, 26f);
        tile.RaycastTarget = true;
        view.skinBtns[index] = tile.GameObject.AddComponent<Button>();
        SkinFigures.Build(scene, FigureArea(scene, tile.Transform), index + 1);

        view.gots[index] = Mark(scene, tile.Transform, "Got", new Vector2(0f, TileSize.Y * 0.5f - 28f), SwitchOn, LanConst.SkinOwned);
        view.choses[index] = Mark(scene, cell, "Chose", new Vector2(0f, -TileSize.Y * 0.5f), Accent, LanConst.SkinInUse);
    }

    /// <summary>The upper part of a tile, above its owned mark.</summary>
    private static Transform FigureArea(Scene scene, Transform tile) =>
        Element(scene, "Picture", tile, Centre, new Vector2(0f, -16f), new Vector2(100f, 136f)).Transform;

    private static Image Mark(Scene scene, Transform parent, string name, Vector2 offset, Color color, string text)
    {
        var mark = Shape(scene, name, parent, Centre, offset, MarkSize, color, MarkSize.Y * 0.5f);
        mark.GameObject.AddComponent<CanvasGroup>();
        Label(scene, "Text", mark.Transform, text, MarkFontSize, Color.White);
        return mark;
    }

    /// <summary>
    /// A draw button: its shadow and face under one canvas group, so hiding it hides both. The
    /// label carries the coin and the price, so all three sink together while it is pressed.
    /// </summary>
    private static (Button Button, Text Label, Text Price) DrawButton(Scene scene, Transform card, string name, Color color, Action onClick)
    {
        var root = Element(scene, name, card, TopCentre, new Vector2(0f, DrawDown), DrawSize);
        root.AddComponent<CanvasGroup>();
        var button = root.AddComponent<Button>();
        button.Click += onClick;
        Shape(scene, "Shadow", root.Transform, Centre, new Vector2(0f, ShadowDrop), DrawSize, ShadowColor, DrawSize.Y * 0.5f);
        var face = Shape(scene, "Face", root.Transform, Centre, Vector2.Zero, DrawSize, color, DrawSize.Y * 0.5f);
        face.RaycastTarget = true;

        var label = Label(scene, "Text", face.Transform, "", 52f, Color.White, TextAnchor.MiddleLeft, left: 64f);
        root.AddComponent<TextMoveButtonEvent>().txt = label;
        var coin = Shape(scene, "Coin", label.Transform, MiddleLeft, new Vector2(150f, 0f), new Vector2(50f), Gold, 25f);
        Shape(scene, "Face", coin.Transform, Centre, Vector2.Zero, new Vector2(28f), CoinFace, 14f);
        var priceBox = Element(scene, "Price", label.Transform, MiddleLeft, new Vector2(258f, 0f), new Vector2(140f, 60f));
        var price = Label(scene, "Text", priceBox.Transform, "", 46f, Color.White, TextAnchor.MiddleLeft);
        return (button, label, price);
    }

    /// <summary>The free draw's tag on the ad button's corner: a play mark and the words.</summary>
    private static void VideoTag(Scene scene, Transform poorButton)
    {
        var tag = Shape(scene, "VideoTag", poorButton, TopRight, new Vector2(-70f, -8f), new Vector2(206f, 46f), Gold, 23f);
        Label(scene, "Text", tag.Transform, VideoMark + " " + LanConst.VideoDraw, 28f, Ink);
    }
}
