using System.Numerics;
using Game.Config;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The shop card below the HUD's coins, over a shade that closes it on a tap: a title ribbon, a
/// close button, the eight skins in two rows of four, each tile with its picture (a locked
/// silhouette until the skin is owned), marks and roulette frame, and the draw button, with the
/// ad's free draw in the same place and its video tag under it. A shine plays behind a won tile.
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
    private static readonly Color LockedTileColor = new(0.86f, 0.85f, 0.91f);
    private static readonly Color SilhouetteColor = new(0.55f, 0.54f, 0.66f);
    private static readonly Color LockBadge = new(0.36f, 0.35f, 0.5f);
    private static readonly Color LockMetal = new(0.96f, 0.96f, 1f);
    private const float LockSize = 48f;
    private const float ShineSize = 240f;
    private static readonly Color ShineColor = new(1f, 0.86f, 0.3f, 0.85f);
    /// <summary>A price the balance cannot pay: a muted red on a dark plate, struck through.</summary>
    private static readonly Color ShortPrice = new(1f, 0.62f, 0.6f);
    private static readonly Color ShortPlate = new(0.1f, 0.1f, 0.2f, 0.35f);
    private static readonly Color RouletteColor = new(1f, 0.76f, 0.2f);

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
        view.ownedLooks = new CanvasGroup[count];
        view.lockedLooks = new CanvasGroup[count];
        // Behind the tiles, so a won tile shines out from under itself.
        var shine = Shape(scene, "Shine", card, TopCentre, Vector2.Zero, new Vector2(ShineSize), ShineColor, ShineSize * 0.5f);
        view.shine = shine.GameObject.AddComponent<CanvasGroup>();
        view.shine.Alpha = 0f;
        for (var i = 0; i < count; i++) SkinTile(scene, card, view, i);
        view.ownedTile = TileColor;
        view.lockedTile = LockedTileColor;
        view.revealScale = 1.3f;
        view.revealSeconds = 0.7f;
        view.shineStartScale = 0.5f;
        view.shineEndScale = 1.6f;

        (view.drawBtn, view.drawTxt, view.drawCoinTxt) = DrawButton(scene, card, "BtnDraw", Accent, view.OnDrawCallback, affordable: true);
        (view.poorBtn, view.poorTxt, view.poorCoinTxt) = DrawButton(scene, card, "BtnPoor", SwitchOn, view.OnAdCallback, affordable: false);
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
        var area = FigureArea(scene, tile.Transform);
        view.ownedLooks[index] = SkinFigures.Build(scene, area, index + 1).AddComponent<CanvasGroup>();
        var locked = SkinFigures.Build(scene, area, index + 1, SilhouetteColor);
        view.lockedLooks[index] = locked.AddComponent<CanvasGroup>();
        // The lock sits where the owned mark comes once the skin is won.
        Lock(scene, locked.Transform, new Vector2(0f, TileSize.Y * 0.5f - 28f + 16f));

        view.gots[index] = Mark(scene, tile.Transform, "Got", new Vector2(0f, TileSize.Y * 0.5f - 28f), SwitchOn, LanText.SkinOwned);
        view.choses[index] = Mark(scene, cell, "Chose", new Vector2(0f, -TileSize.Y * 0.5f), Accent, LanText.SkinInUse);
    }

    /// <summary>A padlock on a dark badge: a shackle ring over a square body with a keyhole.</summary>
    private static void Lock(Scene scene, Transform parent, Vector2 offset)
    {
        var badge = Shape(scene, "Lock", parent, Centre, offset, new Vector2(LockSize), LockBadge, LockSize * 0.5f).Transform;
        Shape(scene, "Shackle", badge, Centre, new Vector2(0f, -7f), new Vector2(22f, 24f), LockMetal, 11f);
        Shape(scene, "ShackleHole", badge, Centre, new Vector2(0f, -5f), new Vector2(11f, 16f), LockBadge, 5.5f);
        Shape(scene, "Body", badge, Centre, new Vector2(0f, 6f), new Vector2(28f, 20f), LockMetal, 4f);
        Shape(scene, "Keyhole", badge, Centre, new Vector2(0f, 6f), new Vector2(6f, 9f), LockBadge, 3f);
    }

    /// <summary>The upper part of a tile, above its owned mark.</summary>
    private static Transform FigureArea(Scene scene, Transform tile) =>
        Element(scene, "Picture", tile, Centre, new Vector2(0f, -16f), new Vector2(100f, 136f)).Transform;

    private static Image Mark(Scene scene, Transform parent, string name, Vector2 offset, Color color, UiText text)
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
    private static (Button Button, Text Label, Text Price) DrawButton(Scene scene, Transform card, string name, Color color, Action onClick,
        bool affordable)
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
        CoinIcon.Add(scene, label.Transform, MiddleLeft, new Vector2(150f, 0f), 50f);
        var priceBox = Element(scene, "Price", label.Transform, MiddleLeft, new Vector2(258f, 0f), new Vector2(140f, 60f));
        if (affordable) return (button, label, Label(scene, "Text", priceBox.Transform, "", 46f, Color.White, TextAnchor.MiddleLeft));
        // Out of reach: the price on a dark plate, struck through, never in the paying colour.
        Shape(scene, "Plate", priceBox.Transform, MiddleLeft, new Vector2(54f, 0f), new Vector2(120f, 54f), ShortPlate, 27f);
        var price = Label(scene, "Text", priceBox.Transform, "", 40f, ShortPrice, TextAnchor.MiddleLeft, left: 14f);
        Shape(scene, "Strike", priceBox.Transform, MiddleLeft, new Vector2(54f, 0f), new Vector2(100f, 4f), ShortPrice, 2f);
        return (button, label, price);
    }

    /// <summary>The free draw's tag under the ad button, clear of the tiles and the button's face: a play mark and the words.</summary>
    private static void VideoTag(Scene scene, Transform poorButton)
    {
        var tag = Shape(scene, "VideoTag", poorButton, BottomCentre, new Vector2(0f, 34f), new Vector2(206f, 44f), Gold, 22f);
        Label(scene, "Text", tag.Transform, LanText.VideoDraw, 28f, Ink, prefix: VideoMark + " ");
    }
}
