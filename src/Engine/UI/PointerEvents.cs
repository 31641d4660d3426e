using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as a UI handler sees it. Reused for every event; copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>Canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began, in canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic hit, top-most first; null when the pointer is over no element.</summary>
    public Graphic? Target { get; internal set; }
}

/// <summary>The top-most element under a press, or the nearest of its parents with such a component, hears the press.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>While the press is held, the object that heard it hears each frame the pointer moves, wherever it is then.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEventData eventData);
}

/// <summary>The object that heard the press hears the release, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Heard when press and release land on the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A focused button's object that takes some arrows and d-pad presses itself, as a slider takes left and right.</summary>
public interface IFocusMoveHandler
{
    /// <summary>A move the way given (canvas axes, y down); true when it was used here, so the focus stays.</summary>
    bool OnFocusMove(Vector2 direction);
}
