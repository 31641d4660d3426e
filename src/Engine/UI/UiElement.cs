using System.Numerics;

namespace Engine.UI;

/// <summary>A graphic as laid out this moment: its canvas rectangle and scale, the groups' alpha, whether it can catch the pointer.</summary>
internal readonly record struct UiElement(Graphic Graphic, UiRect Rect, Vector2 Scale, float Alpha, bool Raycastable);
