/*
 * Checks the UI from layout to input: canvas scaling, rectangles, hit tests, draw lists, pointer
 * events and tweens on UI elements. The constructor makes one canvas per test case, and the tests
 * hang boxes under it in canvas units, with y growing downwards from the top left. Layout, hits
 * and draw lists are read directly after a change, while pointer events and tweens need a frame
 * from Host. Press and Release supply that frame for the pointer, and the handlers' log lines are
 * then read back as a trace.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests;

public class UiTests : SceneTest
{
    private readonly Canvas _canvas;

    public UiTests() => _canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();

    /// <summary>
    /// Takes a point in canvas units and gives the names of the graphics under it in the order of
    /// the raycast, topmost first.
    /// </summary>
    private List<string> HitsAt(float x, float y)
    {
        var hits = new List<Graphic>();
        UiRaycast.RaycastAll(new Vector2(x, y), hits);
        return hits.Select(h => h.GameObject.Name).ToList();
    }

    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280, and the canvas is the window
    /// divided by it. For 600 x 1280 that is 0.8333, so the canvas is 720 wide and 1536 high. An
    /// empty window falls back to scale 1 and the reference size.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 720, 1280)]
    [InlineData(540, 960, 0.75f, 720, 1280)]
    [InlineData(1440, 2560, 2f, 720, 1280)]
    [InlineData(1280, 1280, 1f, 1280, 1280)]
    [InlineData(720, 720, 0.5625f, 1280, 1280)]
    [InlineData(600, 1280, 0.8333333f, 720, 1536)]
    [InlineData(0, 0, 1f, 720, 1280)]
    public void TheCanvasFitsTheWholeReferenceInTheWindow(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        Host.ScreenSize = new Vector2(width, height);
        Host.PointerPosition = new Vector2(width, height) * 0.5f;
        Host.RunFrame();

        Assert.Equal(scale, _canvas.ScaleFactor, 5);
        Assert.Equal(canvasWidth, _canvas.Size.X, 2);
        Assert.Equal(canvasHeight, _canvas.Size.Y, 2);
        Assert.Equal(Host.PointerPosition, Input.PointerScreenPosition);
        // The centre of the window must map to the centre of the canvas. For the empty window the
        // pointer is at zero, so zero is expected although the canvas has a size.
        Near.Equal(new Vector3(_canvas.Size * (width > 0 ? 0.5f : 0f), 0f), new Vector3(Input.PointerPosition, 0f), 1e-2f);
    }

    [Fact]
    public void RectsFollowAnchorsPivotPositionSizeAndScale()
    {
        var panel = Scene.CreateObject("panel", _canvas.Transform);
        var panelRect = panel.AddComponent<RectTransform>();
        // The margins come off the 720 x 1280 canvas: 720 - 40 = 680 and 1280 - 200 = 1080.
        panelRect.Stretch(left: 20f, top: 100f, right: 20f, bottom: 100f);
        Assert.Equal(new UiRect(20f, 100f, 680f, 1080f), panelRect.Rect);

        var badge = Scene.CreateObject("badge", panel.Transform).AddComponent<RectTransform>();
        badge.AnchorMin = badge.AnchorMax = new Vector2(1f, 0f);
        badge.Pivot = new Vector2(1f, 0f);
        badge.AnchoredPosition = new Vector2(-10f, 10f);
        badge.SizeDelta = new Vector2(100f, 50f);
        // Anchor and pivot are both top right. The panel's corner (700,100) plus (-10,10) puts the
        // pivot at (690,110), and the width of 100 lies to its left.
        Assert.Equal(new UiRect(590f, 110f, 100f, 50f), badge.Rect);

        var bar = Scene.CreateObject("bar", panel.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = new Vector2(0f, 0.5f);
        bar.AnchorMax = new Vector2(1f, 0.5f);
        bar.SizeDelta = new Vector2(-80f, 40f);
        // Where the anchors are apart, SizeDelta is added to the span between them: 680 - 80 =
        // 600. On y they meet at 640, so 40 is the height itself, centred there.
        Assert.Equal(new UiRect(60f, 620f, 600f, 40f), bar.Rect);

        // Scale acts about the pivot and carries the children along.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The panel shrinks about its centre (360,640), so half of 680 x 1080 starts at (190,370).
        Assert.Equal(new UiRect(190f, 370f, 340f, 540f), panelRect.Rect);
        // The badge's pivot moves halfway to that centre, from (690,110) to (525,375), and its
        // size halves with the panel.
        Assert.Equal(new UiRect(475f, 375f, 50f, 25f), badge.Rect);

        // Position is the place of the pivot on the canvas, here the top right corner, so the
        // scaled width of 50 reaches left to 50.
        badge.Position = new Vector2(100f, 200f);
        Near.Equal(new Vector3(100f, 200f, 0f), new Vector3(badge.Position, 0f), 1e-3f);
        Assert.Equal(new UiRect(50f, 200f, 50f, 25f), badge.Rect);
    }

    [Fact]
    public void RaycastFindsTopMostFirstAndHonoursGroupsTargetsAndActiveFlags()
    {
        var back = UiBox("back", _canvas.Transform, 0f, 0f, 400f, 400f);
        var child = UiBox("child", back.Transform, 50f, 50f, 100f, 100f);
        UiBox("front", _canvas.Transform, 100f, 100f, 100f, 100f);
        // The point lies in all three boxes. A child covers its parent, and a later sibling covers
        // the earlier one with its children.
        Assert.Equal(["front", "child", "back"], HitsAt(120f, 120f));
        Assert.Equal(["back"], HitsAt(300f, 300f));
        Assert.Empty(HitsAt(500f, 500f));

        var group = back.AddComponent<CanvasGroup>();
        // The group speaks for its own object and those below it, so the child drops out too.
        group.BlocksRaycasts = false;
        Assert.Equal(["front"], HitsAt(120f, 120f));
        group.BlocksRaycasts = true;
        // An invisible group still takes hits; only BlocksRaycasts lets the pointer through.
        group.Alpha = 0f;
        Assert.Equal(["front", "child", "back"], HitsAt(120f, 120f));

        child.GetComponent<Image>()!.RaycastTarget = false;
        Scene.Find("front")!.SetActive(false);
        Assert.Equal(["back"], HitsAt(120f, 120f));

        var overlay = Scene.CreateObject("overlay canvas").AddComponent<Canvas>();
        overlay.SortOrder = 1;
        UiBox("popup", overlay.Transform, 0f, 0f, 200f, 200f);
        // The higher SortOrder puts the whole canvas in front. The child and the front box stay
        // out from the step above.
        Assert.Equal(["popup", "back"], HitsAt(120f, 120f));
    }

    [Fact]
    public void TheDrawListIsBackToFrontWithGroupAlphaApplied()
    {
        var back = UiBox("back", _canvas.Transform, 0f, 0f, 400f, 400f);
        back.GetComponent<Image>()!.Color = new Color(1f, 0f, 0f, 0.5f);
        var group = back.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var label = Scene.CreateObject("label", back.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Content = "关卡 1";
        var hidden = UiBox("hidden", _canvas.Transform, 0f, 0f, 10f, 10f);
        // Fully transparent, so it must be missing from the draw list.
        hidden.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f);
        var bar = UiBox("bar", _canvas.Transform, 0f, 500f, 300f, 20f).GetComponent<Image>()!;
        // Above the range on purpose: it must read back as 1.
        bar.FillAmount = 1.5f;

        var items = new List<UiDrawItem>();
        _canvas.CollectDrawItems(items);

        Assert.Equal(["back", "label", "bar"], items.Select(i => i.Graphic.GameObject.Name));
        // The image's alpha of 0.5 times the group's 0.5; the label below gets the group's 0.5 on
        // its own alpha of 1.
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), items[0].Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), items[1].Color);
        Assert.Equal(new UiRect(0f, 0f, 400f, 400f), items[1].Rect);
        Assert.Equal("关卡 1", ((Text)items[1].Graphic).Content);
        Assert.Equal(1f, ((Image)items[2].Graphic).FillAmount);
        Assert.Equal(Vector2.One, items[1].Scale);

        // A scaled parent scales its children's type and corners too, so the host is told the scale.
        back.Transform.LocalScale = new Vector3(2f, 1.5f, 1f);
        // The same list is passed again and index 1 must still be the new label entry, so the call
        // has to replace the old content, not add to it.
        _canvas.CollectDrawItems(items);
        Assert.Equal(new Vector2(2f, 1.5f), items[1].Scale);
        // The box grows from (0,0) to 400 * 2 by 400 * 1.5, and the stretched label follows it.
        Assert.Equal(new UiRect(0f, 0f, 800f, 600f), items[1].Rect);
        back.Transform.LocalScale = Vector3.One;

        var overlay = Scene.CreateObject("overlay canvas").AddComponent<Canvas>();
        overlay.SortOrder = 1;
        UiBox("popup", overlay.Transform, 0f, 0f, 10f, 10f);
        var under = Scene.CreateObject("under canvas").AddComponent<Canvas>();
        under.SortOrder = -1;
        UiBox("backdrop", under.Transform, 0f, 0f, 10f, 10f);
        Canvas.CollectAllDrawItems(Scene, items);
        Assert.Equal(["backdrop", "back", "label", "bar", "popup"], items.Select(i => i.Graphic.GameObject.Name));
    }

    /// <summary>
    /// Writes each event with its object's name to the log, so the trace shows both who was called
    /// and in which order.
    /// </summary>
    private sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData eventData) => Log.Info($"{GameObject.Name}.down at {eventData.Position}");
        public void OnPointerUp(PointerEventData eventData) => Log.Info($"{GameObject.Name}.up");
        public void OnPointerClick(PointerEventData eventData) => Log.Info($"{GameObject.Name}.click");
    }

    /// <summary>
    /// Throws on purpose, to show that a failing handler ends up in the error log and does not
    /// break the frame.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("click broke");
    }

    /// <summary>
    /// Moves the pointer to a canvas point and holds it for one frame, in which the event is sent.
    /// Release must follow to end the press.
    /// </summary>
    private void Press(float x, float y)
    {
        Host.PointAtCanvas(new Vector2(x, y));
        Host.PointerHeld = true;
        Host.RunFrame();
    }

    private void Release(float x, float y)
    {
        Host.PointAtCanvas(new Vector2(x, y));
        Host.PointerHeld = false;
        Host.RunFrame();
    }

    [Fact]
    public void PressReleaseAndClickGoToTheNearestHandlerUnderThePointer()
    {
        // At this size the scale is 0.75, so window and canvas coordinates differ; the logged <20,
        // 20> shows that events carry canvas units.
        Host.ScreenSize = new Vector2(540f, 960f);
        var panel = UiBox("panel", _canvas.Transform, 0f, 0f, 400f, 400f);
        panel.AddComponent<PointerLog>();
        // Lies under the pointer but has no handler, so the events must climb to the panel.
        UiBox("icon", panel.Transform, 10f, 10f, 50f, 50f);
        UiBox("other", _canvas.Transform, 500f, 500f, 50f, 50f).AddComponent<PointerLog>();

        Press(20f, 20f);
        Release(30f, 30f);
        Assert.Equal(["panel.down at <20, 20>", "panel.up", "panel.click"], TakeTrace());

        Press(20f, 20f);
        Release(520f, 520f);
        // The release goes to the object that was pressed, not to the one under the pointer, and
        // without a click because the two differ.
        Assert.Equal(["panel.down at <20, 20>", "panel.up"], TakeTrace());

        // Nothing was pressed here, so letting go over the panel must give it neither a release
        // nor a click.
        Press(600f, 600f);
        Release(20f, 20f);
        Assert.Empty(TakeTrace());
    }

    [Fact]
    public void ButtonsClickWhileInteractableAndAThrowingHandlerIsLogged()
    {
        var screen = UiBox("screen", _canvas.Transform, 0f, 0f, 720f, 1280f);
        var button = UiBox("button", screen.Transform, 100f, 100f, 200f, 80f).AddComponent<Button>();
        var clicks = 0;
        button.Click += () => clicks++;
        UiBox("broken", screen.Transform, 100f, 300f, 200f, 80f).AddComponent<ClickOnly>();

        Press(150f, 120f);
        Release(150f, 120f);
        Assert.Equal(1, clicks);

        var group = screen.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Press(150f, 120f);
        Release(150f, 120f);
        Assert.Equal(1, clicks);
        // A group that is not interactable silences its buttons but still counts as UI under the
        // pointer.
        Assert.True(UiRaycast.IsPointerOverUi());

        // The group is still not interactable, yet this handler is called: the flag holds back
        // Button, not other click handlers.
        Press(150f, 320f);
        Release(150f, 320f);
        Assert.Contains("click broke", Assert.Single(Errors()));
    }

    [Fact]
    public void UiTweensFadeGroupsAndImagesAndMoveElements()
    {
        var meter = UiBox("meter", _canvas.Transform, 0f, 0f, 100f, 100f);
        var image = meter.GetComponent<Image>()!;
        var group = meter.AddComponent<CanvasGroup>();
        var rect = meter.GetComponent<RectTransform>()!;
        Tween.Fade(group, 0f, 0.1f);
        Tween.Fade(image, 0.5f, 1f);
        Tween.Scale(meter.Transform, new Vector3(2f, 2f, 1f), 0.1f);
        Tween.Move(rect, new Vector2(300f, 400f), 0.1f);

        for (var i = 0; i < 3; i++) Host.RunFrame();
        // Counts one because just the image's fade has the image as target; the group's fade on
        // the same object goes on.
        Assert.Equal(1, Tween.Kill(image));
        // Nine frames in all make 0.15 s, past the end of the 0.1 s tweens, while the image stays
        // where the kill left it.
        for (var i = 0; i < 6; i++) Host.RunFrame();

        Assert.Equal(0f, group.Alpha);
        Assert.True(image.Color.A is < 1f and > 0.5f);
        Assert.Equal(new Vector3(2f, 2f, 1f), meter.Transform.LocalScale);
        Near.Equal(new Vector3(300f, 400f, 0f), new Vector3(rect.Position, 0f), 1e-3f);

        Tween.Color(image, new Color(0f, 1f, 0f, 1f), 0.05f);
        for (var i = 0; i < 4; i++) Host.RunFrame();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), image.Color);
    }
}
