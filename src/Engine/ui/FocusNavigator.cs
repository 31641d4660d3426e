using System.Numerics;
using Engine.Core;
using Engine.Inputs;

namespace Engine.UI;

/// <summary>
/// The keyboard's and gamepad's way through the buttons: an arrow or the d-pad shows a focus on
/// a button the pointer could press now, moves it to the nearest such button that way (unless the
/// focused object takes that move itself, see <see cref="IFocusMoveHandler"/>), and Enter or south
/// presses it as a click would. A pointer press hides it; so does a screen with nothing
/// left to focus. A focused button that gets covered hands the focus to the nearest one left.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>How much a button off to the side counts against it, against one straight ahead.</summary>
    private const float SidewaysWeight = 2f;

    private readonly List<FocusTarget> _reachable = new();
    private readonly FocusOutline _outline = new();
    private Button? _focused;
    private Vector2 _lastCentre;
    private bool _active;

    public Button? Focused => _focused;

    public void Step(UiSystem ui, InputState input, Scene scene)
    {
        var direction = input.NavigationDown;
        if (input.LastDevice == InputDevice.MouseOrTouch) _active = false;
        else if (direction != Vector2.Zero) _active = true;
        if (_active)
        {
            ui.CollectReachableButtons(_reachable);
            if (direction != Vector2.Zero && _focused != null && IndexOf(_focused) >= 0 && ui.MoveWithin(_focused.GameObject, direction))
                direction = Vector2.Zero;
            _active = Choose(direction, ui.CanvasCentre());
        }
        input.FocusShown = _active;
        if (!_active)
        {
            _focused = null;
            _outline.Hide();
            return;
        }
        var target = _reachable[IndexOf(_focused!)];
        _outline.Show(scene, target);
        if (input.ConfirmDown) ui.Click(target.Button.GameObject, target.Rect.Center);
    }

    /// <summary>Keeps, moves or finds the focus; false when there is no button to focus.</summary>
    private bool Choose(Vector2 direction, Vector2 canvasCentre)
    {
        if (_reachable.Count == 0) return false;
        var index = _focused == null ? -1 : IndexOf(_focused);
        if (index >= 0)
        {
            if (direction != Vector2.Zero) index = Ahead(_reachable[index].Rect.Center, direction, index);
        }
        else if (_focused != null) index = Nearest(_lastCentre);
        else
        {
            // Showing anew: the way pressed, from the middle of the screen.
            index = direction == Vector2.Zero ? -1 : Ahead(canvasCentre, direction, -1);
            if (index < 0) index = Nearest(canvasCentre);
        }
        _focused = _reachable[index].Button;
        _lastCentre = _reachable[index].Rect.Center;
        return true;
    }

    /// <summary>The best button that way from a point, or the one at skip when there is none.</summary>
    private int Ahead(Vector2 from, Vector2 direction, int skip)
    {
        var best = skip;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _reachable.Count; i++)
        {
            if (i == skip) continue;
            var delta = _reachable[i].Rect.Center - from;
            var along = Vector2.Dot(delta, direction);
            if (along <= 0f) continue;
            var sideways = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            var score = along + SidewaysWeight * sideways;
            if (score >= bestScore) continue;
            bestScore = score;
            best = i;
        }
        return best;
    }

    private int Nearest(Vector2 point)
    {
        var best = 0;
        for (var i = 1; i < _reachable.Count; i++)
        {
            if (Vector2.DistanceSquared(_reachable[i].Rect.Center, point) < Vector2.DistanceSquared(_reachable[best].Rect.Center, point)) best = i;
        }
        return best;
    }

    private int IndexOf(Button button)
    {
        for (var i = 0; i < _reachable.Count; i++)
        {
            if (_reachable[i].Button == button) return i;
        }
        return -1;
    }
}

/// <summary>A button the pointer could press now, with its rectangle on the canvas and the shape it shows.</summary>
internal readonly record struct FocusTarget(Button Button, UiRect Rect, float CornerRadius);
