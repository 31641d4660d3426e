using System.Numerics;
using Engine.Core;
using Engine.Inputs;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The canvases of one engine: lays out their trees top-down on request, answers raycasts,
/// routes the primary pointer's press and release to the handlers under it and keeps the
/// keyboard's button focus.
/// </summary>
internal sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiElement> _elements = new();
    private readonly List<FocusTarget> _candidates = new();
    private readonly FocusNavigator _focus = new();
    private readonly PointerEventData _event = new();
    private readonly LogHub _log;
    private GameObject? _pressed;
    private int _nextOrder;

    public UiSystem(LogHub log) => _log = log;

    public void Add(Canvas canvas)
    {
        canvas.Order = _nextOrder++;
        _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The canvas's graphics in drawing order, back to front. The list is reused by the next call.</summary>
    public List<UiElement> Collect(Canvas canvas)
    {
        _elements.Clear();
        if (canvas.IsDestroyed || !canvas.Enabled || !canvas.GameObject.ActiveInHierarchy) return _elements;
        Visit(canvas.Transform, canvas.Frame, 1f, true, isRoot: true);
        return _elements;
    }

    /// <summary>Every canvas's drawing, lower sort orders first, each back to front.</summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        items.Clear();
        SortCanvasesTopFirst();
        for (var c = _canvases.Count - 1; c >= 0; c--) AddDrawItems(_canvases[c], items);
    }

    public void AddDrawItems(Canvas canvas, List<UiDrawItem> items)
    {
        var elements = Collect(canvas);
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var color = element.Graphic.Color;
            var alpha = color.A * element.Alpha;
            if (alpha <= 0f || element.Rect.Width == 0f || element.Rect.Height == 0f) continue;
            items.Add(new UiDrawItem(element.Graphic, element.Rect, color with { A = alpha }, element.Scale));
        }
    }

    /// <summary>The graphics under a canvas point that catch the pointer, top-most first.</summary>
    public void RaycastAll(Vector2 point, List<Graphic> results)
    {
        results.Clear();
        SortCanvasesTopFirst();
        for (var c = 0; c < _canvases.Count; c++)
        {
            var elements = Collect(_canvases[c]);
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                if (elements[i].Raycastable && elements[i].Rect.Contains(point)) results.Add(elements[i].Graphic);
            }
        }
    }

    public Graphic? TopHit(Vector2 point)
    {
        SortCanvasesTopFirst();
        for (var c = 0; c < _canvases.Count; c++)
        {
            var elements = Collect(_canvases[c]);
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                if (elements[i].Raycastable && elements[i].Rect.Contains(point)) return elements[i].Graphic;
            }
        }
        return null;
    }

    /// <summary>
    /// A press goes to the nearest object, from the top-most element up through its parents, with
    /// a down handler (or failing that a click handler); that object hears each move while held, the
    /// release, and the click when the release is over it too. A release the pause forces is no
    /// click: the player let go of nothing.
    /// </summary>
    public void RoutePointer(InputState input)
    {
        var position = input.PointerPosition;
        if (!input.PointerDown && !input.PointerUp)
        {
            if (input.PointerHeld) Drag(position);
            return;
        }
        var top = TopHit(position);
        _event.Position = position;
        _event.Target = top;
        if (input.PointerDown)
        {
            _event.PressPosition = position;
            _pressed = null;
            if (top == null) return;
            _pressed = FindHandler(top.GameObject, PointerKind.Down);
            if (_pressed != null) Execute(_pressed, PointerKind.Down);
            else _pressed = FindHandler(top.GameObject, PointerKind.Click);
            return;
        }
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null || pressed.IsDestroyed) return;
        Execute(pressed, PointerKind.Up);
        if (top != null && !input.Paused && !pressed.IsDestroyed && FindHandler(top.GameObject, PointerKind.Click) == pressed)
            Execute(pressed, PointerKind.Click);
    }

    /// <summary>The pressed object hears where the pointer went, when it moved.</summary>
    private void Drag(Vector2 position)
    {
        if (_pressed == null || _pressed.IsDestroyed || position == _event.Position) return;
        _event.Position = position;
        Execute(_pressed, PointerKind.Drag);
    }

    /// <summary>Offers a focus move to the focused object; true when it took it.</summary>
    public bool MoveWithin(GameObject focused, Vector2 direction)
    {
        var components = focused.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IFocusMoveHandler handler || components[i].IsDestroyed || !components[i].Enabled) continue;
            try
            {
                if (handler.OnFocusMove(direction)) return true;
            }
            catch (Exception e) when (!RunFaults.EndTheRun(e))
            {
                _log.Error($"{components[i].GetType().Name}.OnFocusMove on {focused.Name} threw: {e}");
                return true;
            }
        }
        return false;
    }

    /// <summary>The focused button, while a focus shows.</summary>
    public Button? Focused => _focus.Focused;

    public void MoveFocus(InputState input, Scene scene) => _focus.Step(this, input, scene);

    /// <summary>The middle of the top-most canvas, or of the reference when there is none.</summary>
    public Vector2 CanvasCentre()
    {
        SortCanvasesTopFirst();
        return (_canvases.Count > 0 ? _canvases[0].Size : CanvasScaling.Reference) * 0.5f;
    }

    /// <summary>
    /// Fills the list with the buttons a press could reach now, by the pointer's own rules: an
    /// interactable button whose middle is not covered by anything that catches the pointer. A
    /// button over the whole canvas (a backdrop that closes its screen) is not one to focus.
    /// </summary>
    public void CollectReachableButtons(List<FocusTarget> results)
    {
        _candidates.Clear();
        SortCanvasesTopFirst();
        for (var c = 0; c < _canvases.Count; c++)
        {
            var canvasSize = _canvases[c].Size;
            var elements = Collect(_canvases[c]);
            for (var i = 0; i < elements.Count; i++)
            {
                if (!elements[i].Raycastable) continue;
                var handler = FindHandler(elements[i].Graphic.GameObject, PointerKind.Click);
                if (handler?.GetComponent<Button>() is not { } button || !button.IsInteractable() || Contains(_candidates, button)) continue;
                var rect = handler.GetComponent<RectTransform>()?.Rect ?? elements[i].Rect;
                if (rect.Width >= canvasSize.X && rect.Height >= canvasSize.Y) continue;
                var radius = (handler.GetComponent<Image>() ?? elements[i].Graphic as Image)?.CornerRadius ?? 0f;
                _candidates.Add(new FocusTarget(button, rect, radius));
            }
        }
        results.Clear();
        for (var i = 0; i < _candidates.Count; i++)
        {
            var top = TopHit(_candidates[i].Rect.Center);
            if (top != null && FindHandler(top.GameObject, PointerKind.Click) == _candidates[i].Button.GameObject) results.Add(_candidates[i]);
        }
    }

    /// <summary>A click on the object, as a press and release over that canvas point would give.</summary>
    public void Click(GameObject target, Vector2 position)
    {
        _event.Position = _event.PressPosition = position;
        _event.Target = null;
        Execute(target, PointerKind.Click);
    }

    private static bool Contains(List<FocusTarget> targets, Button button)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Button == button) return true;
        }
        return false;
    }

    private void Visit(Transform transform, UiFrame frame, float alpha, bool raycastable, bool isRoot)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed) return;
        if (!isRoot)
        {
            // A canvas inside a canvas is a tree of its own.
            if (gameObject.GetComponent<Canvas>() != null) return;
            var rect = gameObject.GetComponent<RectTransform>();
            if (rect != null) frame = frame.Place(rect);
        }
        var group = gameObject.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            alpha *= group.Alpha;
            raycastable &= group.BlocksRaycasts;
        }
        var graphic = gameObject.GetComponent<Graphic>();
        if (graphic is { Enabled: true }) _elements.Add(new UiElement(graphic, frame.Rect, frame.Scale, alpha, raycastable && graphic.RaycastTarget));
        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), frame, alpha, raycastable, isRoot: false);
    }

    private static GameObject? FindHandler(GameObject from, PointerKind kind)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (Handles(components[i], kind)) return t.GameObject;
            }
        }
        return null;
    }

    private static bool Handles(Component component, PointerKind kind) =>
        !component.IsDestroyed && component.Enabled && kind switch
        {
            PointerKind.Down => component is IPointerDownHandler,
            PointerKind.Up => component is IPointerUpHandler,
            PointerKind.Drag => component is IPointerDragHandler,
            _ => component is IPointerClickHandler,
        };

    private void Execute(GameObject target, PointerKind kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!Handles(component, kind)) continue;
            try
            {
                switch (component)
                {
                    case IPointerDownHandler down when kind == PointerKind.Down: down.OnPointerDown(_event); break;
                    case IPointerUpHandler up when kind == PointerKind.Up: up.OnPointerUp(_event); break;
                    case IPointerDragHandler drag when kind == PointerKind.Drag: drag.OnPointerDrag(_event); break;
                    case IPointerClickHandler click when kind == PointerKind.Click: click.OnPointerClick(_event); break;
                }
            }
            catch (Exception e) when (!RunFaults.EndTheRun(e))
            {
                _log.Error($"{component.GetType().Name}.OnPointer{kind} on {target.Name} threw: {e}");
            }
        }
    }

    /// <summary>Higher sort order first, then the later canvas; an insertion sort, as there are only a few.</summary>
    private void SortCanvasesTopFirst()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && IsAbove(canvas, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private static bool IsAbove(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Order > b.Order;

    private enum PointerKind { Down, Drag, Up, Click }
}
