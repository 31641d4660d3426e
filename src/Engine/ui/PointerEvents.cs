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
