namespace Engine.UI;

/// <summary>A graphic as laid out this moment: its canvas rectangle, the groups' alpha, whether it can catch the pointer.</summary>
internal readonly record struct UiElement(Graphic Graphic, UiRect Rect, float Alpha, bool Raycastable);
