namespace Engine.Tweening;

/// <summary>What a tween drives; each kind knows its target's type.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    Scale,
    MaterialColor,
    MaterialAlpha,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    RectPosition,
    AnchoredPosition,
    Callback,
    Sequence,
}
