using System.Numerics;
using Game.Config;
using Game.Session;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The HUD: the level bar along the top, the score under it with the coins at its right (and, on
/// a daily tower, the clock at its left in place of the level badges), and
/// the strength meter in the open sky below them, away from the character low in the middle,
/// with room to swell to double size.
/// </summary>
public static class GameViewTemplate
{
    public const string Path = UIMgr.PathPrefix + Main.GameViewName;

    private const float BadgeSize = 96f;
    private const float FrameThickness = 14f;
    private static readonly Vector2 MeterSize = new(300f, 40f);
    private const float MeterInset = 6f;

    private const float ClockFontSize = 40f;
    private const float ClockInset = 18f;
    private const float ClockUnitWidth = 48f;
    // Each character steps on by its slot, narrower than a digit's cell; the cells overlap a little.
    private const float ClockDigitSlot = 24f;
    private const float ClockPointSlot = 11f;
    private const float ClockCellWidth = 26f;
    /// <summary>Up to 999.9 s, far past any try.</summary>
    private const int ClockWholeDigits = 3;

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    private static GameObject Build(Scene scene)
    {
        var root = ScreenRoot(scene, Main.GameViewName);
        var view = root.AddComponent<GameView>();

        view.shader = FullScreen(scene, "Shader", root.Transform, Color.Black with { A = MainConst.ViewShaderOpacity }, catchesPointer: false);
        var shade = view.shader.GameObject.AddComponent<CanvasGroup>();
        shade.Alpha = 0f;
        shade.BlocksRaycasts = false;

        view.angryFrame = AngryFrame(scene, root.Transform);

        var bar = Element(scene, "LevelBar", root.Transform, TopCentre, new Vector2(0f, 92f), new Vector2(600f, BadgeSize));
        var current = Shape(scene, "CurLevel", bar.Transform, MiddleLeft, new Vector2(BadgeSize * 0.5f, 0f), new Vector2(BadgeSize), Accent, BadgeSize * 0.5f);
        view.curLevel = Label(scene, "Text", current.Transform, "1", 40f, Color.White);
        var next = Shape(scene, "NxtLevel", bar.Transform, MiddleRight, new Vector2(-BadgeSize * 0.5f, 0f), new Vector2(BadgeSize), Card, BadgeSize * 0.5f);
        view.nxtLevel = Label(scene, "Text", next.Transform, "2", 40f, Ink);
        view.levelBadges = [current.GameObject, next.GameObject];
        var track = Shape(scene, "Progress", bar.Transform, Centre, Vector2.Zero, new Vector2(380f, 30f), Pill, 15f);
        view.proBar = Inset(scene, "Fill", track.Transform, 5f, Accent, 10f);
        view.proBar.FillAmount = 0f;

        var score = Shape(scene, "Score", root.Transform, TopCentre, new Vector2(0f, 206f), new Vector2(180f, 92f), Pill, 46f);
        view.score = Label(scene, "Text", score.Transform, "0", 64f, Ink);

        // Beside the score from the middle, so a wide window keeps the HUD together.
        var coins = Shape(scene, "Coin", root.Transform, TopCentre, new Vector2(223f, 206f), new Vector2(226f, 76f), Pill, 38f);
        view.coinImg = CoinIcon.Add(scene, coins.Transform, MiddleLeft, new Vector2(38f, 0f), 52f);
        view.coin = Label(scene, "Text", coins.Transform, "0", 36f, Ink, TextAnchor.MiddleRight, left: 72f, right: 24f);
        AddRaceClock(scene, root.Transform, view);

        view.angryStrengthImg = Shape(scene, "Strength", root.Transform, TopCentre, new Vector2(0f, 330f), MeterSize, Color.White, MeterSize.Y * 0.5f);
        view.angryStrengthImg.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        view.normalBar = Inset(scene, "NormalBar", view.angryStrengthImg.Transform, MeterInset, Strength, MeterSize.Y * 0.5f - MeterInset);
        view.normalBar.GameObject.AddComponent<CanvasGroup>();
        view.angryBar = Inset(scene, "AngryBar", view.angryStrengthImg.Transform, MeterInset, Angry, MeterSize.Y * 0.5f - MeterInset);
        view.angryBar.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        view.normalBar.FillAmount = view.angryBar.FillAmount = 0f;
        return root;
    }

    /// <summary>
    /// A daily try's clock, on a pill beside the score on the side away from the coins: a cell for
    /// each digit, right-aligned before the point, the tenths and the unit.
    /// </summary>
    private static void AddRaceClock(Scene scene, Transform parent, GameView view)
    {
        var pill = Shape(scene, "RaceClock", parent, TopCentre, new Vector2(-223f, 206f), new Vector2(226f, 76f), Pill, 38f);
        view.raceClock = pill.GameObject;
        Label(scene, "Unit", Element(scene, "UnitCell", pill.Transform, MiddleRight, new Vector2(-ClockUnitWidth * 0.5f - ClockInset, 0f),
            new Vector2(ClockUnitWidth, 76f)).Transform, LanText.SecondsUnit, ClockFontSize, Ink, TextAnchor.MiddleLeft);
        var right = ClockInset + ClockUnitWidth;
        var digits = new Text[ClockWholeDigits + 1];
        digits[^1] = ClockCell(scene, pill.Transform, "Tenths", ref right, ClockDigitSlot, "0");
        ClockCell(scene, pill.Transform, "Point", ref right, ClockPointSlot, ".");
        for (var i = ClockWholeDigits - 1; i >= 0; i--) digits[i] = ClockCell(scene, pill.Transform, "Digit" + i, ref right, ClockDigitSlot, "");
        view.raceDigits = digits;
        pill.GameObject.SetActive(false);

        var note = Shape(scene, "RaceNote", parent, TopCentre, new Vector2(-223f, 282f), new Vector2(180f, 60f), Pill, 30f);
        view.raceNoteGroup = note.GameObject.AddComponent<CanvasGroup>();
        view.raceNoteGroup.Alpha = 0f;
        view.raceNote = Label(scene, "Text", note.Transform, "", ClockFontSize, Ink);
        view.aheadColor = SwitchOn;
        view.behindColor = Accent;
        view.raceNoteSeconds = 1.2f;
        view.raceNoteFadeSeconds = 0.3f;

        var notice = Shape(scene, "Notice", parent, TopCentre, new Vector2(0f, 440f), new Vector2(600f, 72f), HintBack, 36f);
        view.noticeGroup = notice.GameObject.AddComponent<CanvasGroup>();
        view.noticeGroup.Alpha = 0f;
        view.notice = Label(scene, "Text", notice.Transform, "", 36f, Color.White);
        view.noticeSeconds = 3f;
    }

    private static Text ClockCell(Scene scene, Transform pill, string name, ref float right, float slot, string content)
    {
        var cell = Element(scene, name, pill, MiddleRight, new Vector2(-right - slot * 0.5f, 0f), new Vector2(ClockCellWidth, 76f));
        right += slot;
        var text = Label(scene, "Text", cell.Transform, content, ClockFontSize, Ink);
        text.ShrinkToFit = false;
        return text;
    }

    /// <summary>Its parent's shape less a margin all round.</summary>
    private static Image Inset(Scene scene, string name, Transform parent, float margin, Color color, float cornerRadius)
    {
        var fill = scene.CreateObject(name, parent);
        fill.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        var image = fill.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Red strips along the four edges of the canvas, hidden until the character turns angry.</summary>
    private static GameObject AngryFrame(Scene scene, Transform parent)
    {
        var frame = scene.CreateObject("AngryFrame", parent);
        frame.AddComponent<RectTransform>().Stretch();
        var color = Angry with { A = 0.8f };
        Edge(scene, frame.Transform, "Top", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, FrameThickness), color);
        Edge(scene, frame.Transform, "Bottom", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, FrameThickness), color);
        // The sides run between the top and bottom strips, so the corners are not painted twice.
        Edge(scene, frame.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(FrameThickness, -2f * FrameThickness), color);
        Edge(scene, frame.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(FrameThickness, -2f * FrameThickness), color);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>A strip along one edge: anchored to that edge and as thick as the size says, lying inside the parent.</summary>
    private static void Edge(Scene scene, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Color color)
    {
        var edge = scene.CreateObject(name, parent);
        var rect = edge.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = anchorMin;
        rect.SizeDelta = size;
        // A side strip that is shorter than its edge starts below the top strip.
        rect.AnchoredPosition = new Vector2(0f, size.Y < 0f ? -size.Y * 0.5f : 0f);
        var image = edge.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }
}
