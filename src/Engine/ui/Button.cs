using Engine.Core;
namespace Engine.UI;

/// <summary>Clicks when pressed and released over it, while it and its canvas groups are interactable.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    public event Action? Click;

    /// <summary>Its own switch, its enabled flag and every canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !Enabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
        }
        return true;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Click?.Invoke();
    }
}
