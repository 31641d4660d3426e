using System.Numerics;

namespace Game.UI;

/// <summary>Pushes a button's label down while the button is pressed, so the press reads as one.</summary>
public sealed class TextMoveButtonEvent : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Canvas units; the canvas's y grows downwards.</summary>
    public const float PressOffset = 6f;

    public Text txt = null!;

    private Vector2 _originalPos;
    private RectTransform _label = null!;

    protected override void OnStart()
    {
        _label = txt.GetComponent<RectTransform>()!;
        _originalPos = _label.AnchoredPosition;
    }

    public void OnPointerDown(PointerEventData eventData) =>
        _label.AnchoredPosition = new Vector2(_originalPos.X, _originalPos.Y + PressOffset);

    public void OnPointerUp(PointerEventData eventData) => _label.AnchoredPosition = _originalPos;
}
