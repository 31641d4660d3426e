/*
 * Turns a tween's time fraction into the share of the way from start value to end value, with
 * Linear falling through to the fraction itself.
 */
namespace Engine.Tweening;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
}

internal static class EaseCurves
{
    /// <summary>Maps a time fraction from 0 to 1 to a value fraction; every curve starts at 0 and ends at 1.</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t),
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
        Ease.InOutSine => 0.5f - 0.5f * MathF.Cos(t * MathF.PI),
        Ease.OutBack => OutBack(t),
        _ => t,
    };

    /// <summary>
    /// Runs past the end and comes back: at t = 0.5, u is -0.5 and the result about 1.088. The
    /// caller's lerp must therefore take fractions above 1 without clamping them.
    /// </summary>
    private static float OutBack(float t)
    {
        const float overshoot = 1.70158f;
        var u = t - 1f;
        return 1f + u * u * ((overshoot + 1f) * u + overshoot);
    }
}
