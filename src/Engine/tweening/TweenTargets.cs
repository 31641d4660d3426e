/*
 * Carries a tween's value between its target and one common shape, a Vector4. Read and Write
 * choose the property by the state's Kind and cast Target to fit, so a Kind paired with the wrong
 * sort of target throws. Positions and scales use X, Y and Z; colours put R, G, B, A in X, Y, Z,
 * W. A kind without a case reads as zero and writes nothing.
 */
using System.Numerics;

namespace Engine;

/// <summary>Reads and writes the value each tween kind drives.</summary>
internal static class TweenTargets
{
    public static bool IsGone(TweenState state)
    {
        // A destroyed Link ends it whatever the target's own state; without one, a Material target
        // never counts as gone.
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
            // Reads the colour afresh and replaces only A, so (1, 0.5, 0, 1) written with W 0.25
            // becomes (1, 0.5, 0, 0.25).
            case TweenKind.MaterialAlpha:
                var material = (Material)state.Target!;
                material.SetColor(state.Property, material.GetColor(state.Property) with { A = value.W });
                break;
        }
    }

    public static Vector4 Widen(Vector3 v) => new(v, 0f);
    public static Vector4 Widen(Color c) => new(c.R, c.G, c.B, c.A);
    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    private static Vector3 Narrow(Vector4 v) => new(v.X, v.Y, v.Z);
}
