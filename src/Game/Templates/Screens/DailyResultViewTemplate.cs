using System.Numerics;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The daily try's result, on a card like the level's in the open sky between the HUD and the
/// character: the tower's day, the time in large figures, the day's best and the ghost's time,
/// and the hints at its foot. A see-through layer over the whole canvas takes every tap.
/// </summary>
public static class DailyResultViewTemplate
{
    public const string Path = UIMgr.PathPrefix + DailyResultView.Name;

    private static readonly Vector2 CardSize = new(540f, 520f);
    private const float CardCorner = 48f;
    private static readonly Vector2 CardOffset = new(0f, -50f);

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    private static GameObject Build(Scene scene)
    {
        var root = ScreenRoot(scene, DailyResultView.Name);
        var view = root.AddComponent<DailyResultView>();
        // As the level's card: the win in sight for 0.7 s, the dizziness (0.8 s after a loss) too.
        view.wonCardDelay = 0.7f;
        view.lostCardDelay = 1.5f;
        view.cardEntranceSeconds = 0.25f;
        view.cardEntranceScale = 0.8f;
        view.aheadColor = SwitchOn;
        view.behindColor = Accent;
        view.plainColor = Ink;
        view.timeFontSize = 100f;
        view.lostFontSize = 60f;

        var tapArea = FullScreen(scene, "TapArea", root.Transform, Color.Black with { A = 0f }, catchesPointer: true);
        tapArea.GameObject.AddComponent<Button>().Click += view.OnTapCallback;

        var entrance = Element(scene, "Card", root.Transform, Centre, CardOffset, CardSize);
        view.cardGroup = entrance.AddComponent<CanvasGroup>();
        Shape(scene, "Shadow", entrance.Transform, Centre, new Vector2(0f, ShadowDrop), CardSize, ShadowColor, CardCorner);
        var card = Shape(scene, "Panel", entrance.Transform, Centre, Vector2.Zero, CardSize, Card, CardCorner).Transform;
        view.title = Label(scene, "Title", Row(scene, "TitleRow", card, 64f, new Vector2(480f, 56f)), "", 40f, Ink);
        view.outcome = Label(scene, "Outcome", Row(scene, "OutcomeRow", card, 170f, new Vector2(500f, 120f)), "", 100f, Accent);
        view.best = Label(scene, "Best", Row(scene, "BestRow", card, 268f, new Vector2(480f, 56f)), "", 40f, Ink);
        view.ghost = Label(scene, "Ghost", Row(scene, "GhostRow", card, 330f, new Vector2(480f, 56f)), "", 40f, Ink);
        view.hint = Label(scene, "Hint", Row(scene, "HintRow", card, 416f, new Vector2(480f, 60f)), "", 44f, Ink);
        view.backHint = Label(scene, "BackHint", Row(scene, "BackRow", card, 472f, new Vector2(480f, 40f)), "", 28f, Ink with { A = 0.7f });
        return root;
    }

    /// <summary>A row of the card whose middle lies that far below the card's top.</summary>
    private static Transform Row(Scene scene, string name, Transform card, float fromTop, Vector2 size) =>
        Element(scene, name, card, TopCentre, new Vector2(0f, fromTop), size).Transform;
}
