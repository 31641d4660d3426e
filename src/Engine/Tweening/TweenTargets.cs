/*
 * Carries values between a tween's target and the Vector4 that TweenRunner interpolates. The
 * runner asks IsGone before touching the target, calls Read once when the tween starts, and calls
 * Write on that step and the later ones. Positions and scales sit in X, Y and Z, colours fill all
 * four parts, and a lone alpha sits in W. The casts rely on Kind matching the target's type, as
 * the typed methods of Tween pair them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Reads and writes the value each tween kind drives.</summary>
internal static class TweenTargets
{
    /// <summary>
    /// A null target, as sequences and callbacks have, or one that is neither a transform nor a
    /// component gives false, so only its Link can report it gone.
    /// </summary>
    public static bool IsGone(TweenState state)
    {
        if (state.Link is { IsDestroyed: true }) return true;
        return state.Target switch
        {
            Transform transform => transform.GameObject.IsDestroyed,
            Component component => component.IsDestroyed,
            _ => false,
        };
    }

    public static Vector4 Read(TweenState state) => state.Kind switch
    {
        TweenKind.Position => Widen(((Transform)state.Target!).Position),
        TweenKind.LocalPosition => Widen(((Transform)state.Target!).LocalPosition),
        TweenKind.Scale => Widen(((Transform)state.Target!).LocalScale),
        TweenKind.MaterialColor or TweenKind.MaterialAlpha => Widen(((Material)state.Target!).GetColor(state.Property)),
        TweenKind.GraphicColor or TweenKind.GraphicAlpha => Widen(((Graphic)state.Target!).Color),
        TweenKind.GroupAlpha => new Vector4(0f, 0f, 0f, ((CanvasGroup)state.Target!).Alpha),
        TweenKind.RectPosition => new Vector4(((RectTransform)state.Target!).Position, 0f, 0f),
        TweenKind.AnchoredPosition => new Vector4(((RectTransform)state.Target!).AnchoredPosition, 0f, 0f),
        _ => default,
    };

    public static void Write(TweenState state, Vector4 value)
    {
        switch (state.Kind)
        {
            case TweenKind.Position: ((Transform)state.Target!).Position = Narrow(value); break;
            case TweenKind.LocalPosition: ((Transform)state.Target!).LocalPosition = Narrow(value); break;
            case TweenKind.Scale: ((Transform)state.Target!).LocalScale = Narrow(value); break;
            case TweenKind.MaterialColor: ((Material)state.Target!).SetColor(state.Property, ToColor(value)); break;
            case TweenKind.MaterialAlpha:
                // Reads the colour afresh on each step and replaces only A, so another tween can
                // drive red, green and blue meanwhile. The other parts of value are dropped: they
                // head for the zeros in To.
                var material = (Material)state.Target!;
                material.SetColor(state.Property, material.GetColor(state.Property) with { A = value.W });
                break;
            case TweenKind.GraphicColor: ((Graphic)state.Target!).Color = ToColor(value); break;
            case TweenKind.GraphicAlpha:
                var graphic = (Graphic)state.Target!;
                graphic.Color = graphic.Color with { A = value.W };
                break;
            // The group clamps to 0 to 1, so an out-back fade to 1 shows no overshoot.
            case TweenKind.GroupAlpha: ((CanvasGroup)state.Target!).Alpha = value.W; break;
            case TweenKind.RectPosition: ((RectTransform)state.Target!).Position = new Vector2(value.X, value.Y); break;
            case TweenKind.AnchoredPosition: ((RectTransform)state.Target!).AnchoredPosition = new Vector2(value.X, value.Y); break;
        }
    }

    public static Vector4 Widen(Vector3 v) => new(v, 0f);
    /// <summary>
    /// A goes into W, where the alpha kinds look for it; ToColor must keep the same order.
    /// </summary>
    public static Vector4 Widen(Color c) => new(c.R, c.G, c.B, c.A);
    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    private static Vector3 Narrow(Vector4 v) => new(v.X, v.Y, v.Z);
}
