using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A value from 0 to 1 shown as a knob on a track, which the player moves in steps: a press on the
/// slider puts the knob at the step nearest the pointer, and a drag takes it along; with the focus
/// on it, left and right move it one step (up and down still move the focus). Its object carries
/// a <see cref="Button"/>, through which the focus finds it and whose interactable flag it follows.
/// Built by <see cref="UiParts.Slider"/>.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IPointerDragHandler, IFocusMoveHandler
{
    /// <summary>Float error in a value that is a whole number of steps.</summary>
    private const float StepSlack = 1e-3f;

    private float _value;

    /// <summary>The span the knob's centre moves along, from 0 at its left end to 1 at its right.</summary>
    public RectTransform Track { get; set; } = null!;

    public RectTransform Knob { get; set; } = null!;

    /// <summary>The part of the track left of the knob, filled to the value.</summary>
    public Image Fill { get; set; } = null!;

    /// <summary>How many steps lie from 0 to 1; every move of the player's lands on one.</summary>
    public const int Steps = 10;

    /// <summary>Set by code, any value from 0 to 1 is shown as it is, and nobody hears it.</summary>
    public float Value
    {
        get => _value;
        set => Show(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Raised with the new value after each move of the player's that changed it.</summary>
    public event Action<float>? ValueChanged;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => MoveToPointer(eventData.Position);

    void IPointerDragHandler.OnPointerDrag(PointerEventData eventData) => MoveToPointer(eventData.Position);

    bool IFocusMoveHandler.OnFocusMove(Vector2 direction)
    {
        if (direction.X == 0f) return false;
        if (!IsInteractable()) return true;
        // From between two steps, the next step that way.
        var step = direction.X > 0f ? MathF.Floor(_value * Steps + StepSlack) + 1f : MathF.Ceiling(_value * Steps - StepSlack) - 1f;
        Move(step / Steps);
        return true;
    }

    private void MoveToPointer(Vector2 position)
    {
        if (!IsInteractable()) return;
        var track = Track.Rect;
        var along = track.Width > 0f ? (position.X - track.X) / track.Width : 0f;
        Move(MathF.Round(Math.Clamp(along, 0f, 1f) * Steps) / Steps);
    }

    private void Move(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        Show(value);
        ValueChanged?.Invoke(value);
    }

    private void Show(float value)
    {
        _value = value;
        Knob.AnchorMin = Knob.AnchorMax = new Vector2(value, 0.5f);
        Fill.FillAmount = value;
    }

    private bool IsInteractable() => GetComponent<Button>()?.IsInteractable() ?? true;
}
