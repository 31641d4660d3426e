using Engine.Core;
namespace Engine.UI;

/// <summary>Clicks when pressed and released over it, while it and its canvas groups are interactable.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// The way out of what it shows (a dialog's close): a keyboard or gamepad player's focus goes
    /// to it as soon as it can be pressed, and a focus shown anew starts on it. The focus it took
    /// hides when it goes, rather than moving on to a button the player never chose.
    /// </summary>
    public bool TakesFocus { get; set; }

    /// <summary>The focus lands on it only when the player moves it there: never when it shows anew, nor handed on from a covered button.</summary>
    public bool FocusedOnlyByMove { get; set; }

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
