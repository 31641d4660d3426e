using System.Numerics;
using Engine.Core;
using Engine.Inputs;
using Engine.UI;

namespace Engine.Tests;

public class FocusTests : SceneTest
{
    private readonly Canvas _canvas;
    private readonly List<string> _clicks = new();
    private readonly Button _left;
    private readonly Button _right;
    private readonly Button _top;

    public FocusTests()
    {
        _canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
        // A backdrop button over the whole canvas is pressed by a tap anywhere, never focused.
        AddButton("backdrop", _canvas.Transform, 0f, 0f, 720f, 1280f);
        _left = AddButton("left", _canvas.Transform, 100f, 1000f, 200f, 100f);
        _right = AddButton("right", _canvas.Transform, 420f, 1000f, 200f, 100f);
        _top = AddButton("top", _canvas.Transform, 260f, 300f, 200f, 100f);
        Host.RunFrame();
    }

    private Button AddButton(string name, Transform parent, float x, float y, float width, float height)
    {
        var box = UiBox(name, parent, x, y, width, height);
        box.GetComponent<Image>()!.CornerRadius = 20f;
        var button = box.AddComponent<Button>();
        button.Click += () => _clicks.Add(name);
        return button;
    }

    /// <summary>A frame with nothing held, so a press right after another is a press of its own, then the key down for a frame.</summary>
    private void Press(Key key)
    {
        Host.RunFrame();
        Host.PressKey(key);
        Host.RunFrame();
    }

    private static string? Focused() => UiRaycast.FocusedButton?.GameObject.Name;

    [Fact]
    public void APressLetGoByThePauseClicksNothing()
    {
        Host.PointAtCanvas(new Vector2(200f, 1050f));
        Host.PointerHeld = true;
        Host.RunFrame();
        Host.HasFocus = false;
        Host.RunFrame();
        Host.PointerHeld = false;
        Host.HasFocus = true;
        Host.Run(3);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void ArrowsShowAndMoveTheFocusEnterPressesItAndAPointerPressHidesIt()
    {
        Assert.Null(Focused());
        Press(Key.Right);
        Assert.Equal("right", Focused());
        Press(Key.Left);
        Assert.Equal("left", Focused());
        Press(Key.Left);
        Assert.Equal("left", Focused());

        Press(Key.Up);
        Assert.Equal("top", Focused());
        Assert.False(Input.PointerDown);
        Press(Key.Enter);
        Assert.Equal(["top"], _clicks);
        Assert.False(Input.PointerDown);

        var items = new List<UiDrawItem>();
        Canvas.CollectAllDrawItems(Scene, items);
        var ring = items.Single(i => i.Graphic is Image { OutlineWidth: > 0f } && i.Color.R > 0.5f).Rect;
        Assert.True(ring.X < 260f && ring.Y < 300f && ring.Max.X > 460f && ring.Max.Y > 400f, "the ring lies round the button: " + ring);

        // Space is the finger whatever shows: a tap in the middle, on the backdrop.
        Host.HoldKey(Key.Space, true);
        Host.RunFrame();
        Assert.True(Input.PointerDown);
        Host.HoldKey(Key.Space, false);
        Host.RunFrame();
        Assert.Equal(["top", "backdrop"], _clicks);
        Assert.Equal("top", Focused());

        Host.PointAtCanvas(new Vector2(20f, 20f));
        Host.PointerHeld = true;
        Host.RunFrame();
        Host.PointerHeld = false;
        Host.RunFrame();
        Assert.Null(Focused());
        Assert.Equal(["top", "backdrop", "backdrop"], _clicks);
        Press(Key.Enter);
        Assert.True(Input.PointerDown);
    }

    [Fact]
    public void ACoveredButtonHandsOnTheFocusAndWithNothingLeftToFocusUpIsTheFingerAgainAndShowsNone()
    {
        Press(Key.Left);
        Assert.Equal("left", Focused());

        var shade = Scene.CreateObject("Shade").AddComponent<Canvas>();
        shade.SortOrder = 1;
        var cover = Scene.CreateObject("cover", shade.Transform);
        var rect = cover.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(0f, 800f);
        rect.SizeDelta = new Vector2(720f, 480f);
        cover.AddComponent<Image>();
        Host.RunFrame();
        Assert.Equal("top", Focused());
        Press(Key.Down);
        Assert.Equal("top", Focused());

        _top.Interactable = false;
        Host.RunFrame();
        Assert.Null(Focused());
        _top.Interactable = true;
        Host.HoldKey(Key.Up, true);
        Host.RunFrame();
        Assert.True(Input.PointerDown);
        Assert.Null(Focused());
        Assert.Empty(_clicks);
    }

    /// <summary>A dialog over the whole canvas, as an ad is: a cover that catches every press, a way out that takes the focus, hidden at first, and a wide button focused only by a move.</summary>
    private (GameObject Dialog, GameObject Close) AddDialog()
    {
        var dialog = Scene.CreateObject("Dialog").AddComponent<Canvas>();
        dialog.SortOrder = 1;
        UiBox("cover", dialog.Transform, 0f, 0f, 720f, 1280f);
        var close = AddButton("close", dialog.Transform, 500f, 60f, 180f, 80f);
        close.TakesFocus = true;
        close.GameObject.SetActive(false);
        AddButton("act", dialog.Transform, 160f, 1000f, 400f, 100f).FocusedOnlyByMove = true;
        return (dialog.GameObject, close.GameObject);
    }

    [Fact]
    public void AWayOutTakesTheFocusOfAKeyPlayerAsItShowsAndTheFocusItTookHidesWithIt()
    {
        Press(Key.Left);
        var (dialog, close) = AddDialog();
        Host.RunFrame();
        // The covered focus is handed to no button focused only by a move, and none shows anew there.
        Assert.Null(Focused());
        Press(Key.Down);
        Assert.Null(Focused());

        // Enter in the frame the focus is taken was the finger, not a press of the way out.
        close.SetActive(true);
        Host.PressKey(Key.Enter);
        Host.RunFrame();
        Assert.Equal("close", Focused());
        Press(Key.Down);
        Assert.Equal("act", Focused());
        Press(Key.Up);
        Assert.Equal("close", Focused());
        Assert.Empty(_clicks);

        dialog.SetActive(false);
        Host.RunFrame();
        Assert.Null(Focused());
        Host.HoldKey(Key.Enter, true);
        Host.RunFrame();
        Assert.True(Input.PointerDown);
    }

    [Fact]
    public void AFocusShownAnewStartsOnTheWayOutWhicheverWayIsPressed()
    {
        var (_, close) = AddDialog();
        close.SetActive(true);
        Host.Run(2);
        Assert.Null(Focused());

        Press(Key.Down);
        Assert.Equal("close", Focused());
        Press(Key.Enter);
        Assert.Equal(["close"], _clicks);
    }
}
