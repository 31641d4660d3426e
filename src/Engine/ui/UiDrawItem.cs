namespace Engine.UI;

/// <summary>
/// One element to draw: its rectangle in canvas units and its colour with the canvas groups'
/// alpha applied. The graphic tells the rest: an <see cref="Image"/>'s fill and corner radius,
/// a <see cref="Text"/>'s content, size and alignment.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, Color Color);
