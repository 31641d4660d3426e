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
/// A button that takes the focus (<see cref="Button.TakesFocus"/>) has it as soon as it can be
/// pressed, and the focus it took hides with it; one focused only by a move is never where a
/// focus starts or is handed on to.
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

    /// <summary>The focus came to a button that took it, not by the player's arrow; it ends with the button it is on.</summary>
    private bool _taken;

    /// <summary>The button that takes the focus, as the last step found it; only one newly found takes it.</summary>
    private Button? _takerSeen;

    public Button? Focused => _focused;

    public void Step(UiSystem ui, InputState input, Scene scene)
    {
        var direction = input.NavigationDown;
        // Enter meant the finger this frame unless a focus showed before it.
        var confirm = input.ConfirmDown;
        if (input.LastDevice == InputDevice.MouseOrTouch)
        {
            _active = false;
            _takerSeen = null;
        }
        else
        {
            if (direction != Vector2.Zero) _active = true;
            ui.CollectReachableButtons(_reachable);
            var taker = Taker();
            if (taker >= 0 && _reachable[taker].Button != _takerSeen)
            {
                FocusOn(taker);
                _active = _taken = true;
            }
            else if (_active)
            {
                if (direction != Vector2.Zero && _focused != null && IndexOf(_focused) >= 0 && ui.MoveWithin(_focused.GameObject, direction))
                    direction = Vector2.Zero;
                _active = Choose(direction, ui.CanvasCentre(), taker);
            }
            _takerSeen = taker >= 0 ? _reachable[taker].Button : null;
        }
        input.FocusShown = _active;
        if (!_active)
        {
            _focused = null;
            _taken = false;
            _outline.Hide();
            return;
        }
        var target = _reachable[IndexOf(_focused!)];
        _outline.Show(scene, target);
        if (confirm) ui.Click(target.Button.GameObject, target.Rect.Center);
    }

    /// <summary>Keeps, moves or finds the focus; false when there is no button to focus.</summary>
    private bool Choose(Vector2 direction, Vector2 canvasCentre, int taker)
    {
        var index = _focused == null ? -1 : IndexOf(_focused);
        if (index >= 0)
        {
            if (direction != Vector2.Zero) index = Ahead(_reachable[index].Rect.Center, direction, index, fresh: false);
        }
        else if (_focused != null)
        {
            if (_taken) return false;
            index = taker >= 0 ? taker : Nearest(_lastCentre);
        }
        else if (taker >= 0) index = taker;
        else
        {
            // Showing anew: the way pressed, from the middle of the screen.
            index = direction == Vector2.Zero ? -1 : Ahead(canvasCentre, direction, -1, fresh: true);
            if (index < 0) index = Nearest(canvasCentre);
        }
        if (index < 0) return false;
        FocusOn(index);
        return true;
    }

    private void FocusOn(int index)
    {
        _focused = _reachable[index].Button;
        _lastCentre = _reachable[index].Rect.Center;
    }

    /// <summary>The first reachable button that takes the focus, or -1.</summary>
    private int Taker()
    {
        for (var i = 0; i < _reachable.Count; i++)
        {
            if (_reachable[i].Button.TakesFocus) return i;
        }
        return -1;
    }

    /// <summary>The best button that way from a point, or the one at skip when there is none; a fresh focus passes over one focused only by a move.</summary>
    private int Ahead(Vector2 from, Vector2 direction, int skip, bool fresh)
    {
        var best = skip;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _reachable.Count; i++)
        {
            if (i == skip || (fresh && _reachable[i].Button.FocusedOnlyByMove)) continue;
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

    /// <summary>The nearest button a focus may start on or be handed to, or -1.</summary>
    private int Nearest(Vector2 point)
    {
        var best = -1;
        for (var i = 0; i < _reachable.Count; i++)
        {
            if (_reachable[i].Button.FocusedOnlyByMove) continue;
            if (best < 0 || Vector2.DistanceSquared(_reachable[i].Rect.Center, point) < Vector2.DistanceSquared(_reachable[best].Rect.Center, point)) best = i;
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
