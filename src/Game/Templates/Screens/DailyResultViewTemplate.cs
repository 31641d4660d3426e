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

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    private static GameObject Build(Scene scene)
    {
        var root = ScreenRoot(scene, DailyResultView.Name);
        var view = root.AddComponent<DailyResultView>();
        view.cardEntrance = ResultCard.Entrance;
        view.aheadColor = SwitchOn;
        view.behindColor = Accent;
        view.plainColor = Ink;
        view.timeFontSize = 100f;
        view.lostFontSize = 60f;

        (view.cardGroup, var card) = ResultCard.Build(scene, root.Transform, CardSize, view.OnTapCallback);
        view.title = Label(scene, "Title", ResultCard.Row(scene, "TitleRow", card, 64f, new Vector2(480f, 56f)), "", 40f, Ink);
        view.outcome = Label(scene, "Outcome", ResultCard.Row(scene, "OutcomeRow", card, 170f, new Vector2(500f, 120f)), "", 100f, Accent);
        view.best = Label(scene, "Best", ResultCard.Row(scene, "BestRow", card, 268f, new Vector2(480f, 56f)), "", 40f, Ink);
        view.ghost = Label(scene, "Ghost", ResultCard.Row(scene, "GhostRow", card, 330f, new Vector2(480f, 56f)), "", 40f, Ink);
        view.hint = Label(scene, "Hint", ResultCard.Row(scene, "HintRow", card, 416f, new Vector2(480f, 60f)), "", 44f, Ink);
        view.backHint = Label(scene, "BackHint", ResultCard.Row(scene, "BackRow", card, 472f, new Vector2(480f, 40f)), "", 28f, Ink with { A = 0.7f });
        return root;
    }
}
