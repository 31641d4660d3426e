using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One element to draw: its rectangle in canvas units, its colour with the canvas groups'
/// alpha applied, and the scale its own and its parents' local scales give it (a text's size
/// and an image's corner radius grow with it). The graphic tells the rest: an
/// <see cref="Image"/>'s fill and corner radius, a <see cref="Text"/>'s content, size and alignment.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, Color Color, Vector2 Scale);
