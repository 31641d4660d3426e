using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Starts tweens on the engine of this thread. They run after the frame's updates, on frame
/// time, with out-quad easing unless told otherwise; a tween whose target is destroyed stops quietly.
/// </summary>
public static class Tween
{
    /// <summary>Moves the world position.</summary>
    public static TweenHandle Move(Transform target, Vector3 to, float seconds) =>
        Start(TweenKind.Position, target, TweenTargets.Widen(to), seconds);

    public static TweenHandle MoveLocal(Transform target, Vector3 to, float seconds) =>
        Start(TweenKind.LocalPosition, target, TweenTargets.Widen(to), seconds);

    /// <summary>Scales the local scale.</summary>
    public static TweenHandle Scale(Transform target, Vector3 to, float seconds) =>
        Start(TweenKind.Scale, target, TweenTargets.Widen(to), seconds);

    public static TweenHandle Color(Material target, Color to, float seconds, string property = Material.ColorProperty)
    {
        var handle = Start(TweenKind.MaterialColor, target, TweenTargets.Widen(to), seconds);
        handle.State!.Property = property;
        return handle;
    }

    /// <summary>Changes only the alpha of the colour, leaving red, green and blue to anything else.</summary>
    public static TweenHandle Fade(Material target, float alpha, float seconds, string property = Material.ColorProperty)
    {
        var handle = Start(TweenKind.MaterialAlpha, target, new Vector4(0f, 0f, 0f, alpha), seconds);
        handle.State!.Property = property;
        return handle;
    }

    public static TweenHandle Color(Graphic target, Color to, float seconds) =>
        Start(TweenKind.GraphicColor, target, TweenTargets.Widen(to), seconds);

    public static TweenHandle Fade(Graphic target, float alpha, float seconds) =>
        Start(TweenKind.GraphicAlpha, target, new Vector4(0f, 0f, 0f, alpha), seconds);

    public static TweenHandle Fade(CanvasGroup target, float alpha, float seconds) =>
        Start(TweenKind.GroupAlpha, target, new Vector4(0f, 0f, 0f, alpha), seconds);

    /// <summary>Moves the element's pivot to a canvas point.</summary>
    public static TweenHandle Move(RectTransform target, Vector2 canvasPosition, float seconds) =>
        Start(TweenKind.RectPosition, target, new Vector4(canvasPosition, 0f, 0f), seconds);

    public static TweenHandle MoveAnchored(RectTransform target, Vector2 anchoredPosition, float seconds) =>
        Start(TweenKind.AnchoredPosition, target, new Vector4(anchoredPosition, 0f, 0f), seconds);

    public static TweenSequence Sequence() =>
        new(EngineRuntime.Current.Tweens.Start(TweenKind.Sequence, null, default, 0f));

    /// <summary>Stops every tween on the target (and every sequence holding one), without completing them; returns how many.</summary>
    public static int Kill(object target) => EngineRuntime.Current.Tweens.Kill(target);

    public static bool IsTweening(object target) => EngineRuntime.Current.Tweens.IsTweening(target);

    internal static TweenHandle Start(TweenKind kind, object target, Vector4 to, float seconds) =>
        new(EngineRuntime.Current.Tweens.Start(kind, target, to, seconds));
}
