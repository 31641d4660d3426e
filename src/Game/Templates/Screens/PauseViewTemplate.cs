using System.Numerics;
using Game.Config;
using Game.UI;
using static Engine.UI.UiParts;
using static Game.Templates.Screens.ScreenParts;

namespace Game.Templates.Screens;

/// <summary>
/// The pause card in the middle of a dimmed picture, on a canvas of its own over every screen and
/// ad: the title, how to go on, and a big resume button for the mouse (any press resumes; the
/// button is where a mouse player looks for it).
/// </summary>
public static class PauseViewTemplate
{
    public const string ObjectName = "PauseView";

    /// <summary>Over the screens, the ads and the button focus.</summary>
    public const int CanvasSortOrder = 3000;

    private static readonly Color Dim = Color.Black with { A = 0.45f };
    private const float CardUp = -230f;
    private static readonly Vector2 ResumeSize = new(300f, 100f);

    public static PauseView Build(Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var view = root.AddComponent<PauseView>();
        var shade = FullScreen(scene, "Shade", root.Transform, Dim, catchesPointer: false);
        view.panel = shade.GameObject;

        // Above the middle, clear of the character, which stands low on the screen, and over the start screen's hint, which would show half.
        var card = Shape(scene, "Card", shade.Transform, Centre, new Vector2(0f, CardUp), new Vector2(520f, 380f), Card, 40f).Transform;
        var title = Element(scene, "Title", card, TopCentre, new Vector2(0f, 80f), new Vector2(460f, 90f));
        view.titleTxt = Label(scene, "Text", title.Transform, "", 68f, Ink);
        var hint = Element(scene, "Hint", card, TopCentre, new Vector2(0f, 165f), new Vector2(460f, 60f));
        view.hintTxt = Label(scene, "Text", hint.Transform, "", 40f, Ink);
        Shadow(scene, card, TopCentre, new Vector2(0f, 280f), ResumeSize);
        var resume = Shape(scene, "Resume", card, TopCentre, new Vector2(0f, 280f), ResumeSize, Accent, ResumeSize.Y * 0.5f);
        Label(scene, "Text", resume.Transform, LanText.Resume, 48f, Color.White, prefix: ShopViewTemplate.VideoMark + " ");
        return view;
    }
}
