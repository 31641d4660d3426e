using System.Numerics;

namespace Game.UI;

/// <summary>
/// How a result screen's card comes in: hidden for a moment after the round's end, so the win or
/// the loss is seen first, then grown from a little smaller as it fades in.
/// </summary>
public sealed record CardEntrance(float WonDelay, float LostDelay, float Seconds, float FromScale)
{
    public float DelayAfter(bool won) => won ? WonDelay : LostDelay;

    /// <summary>The card's group grows and fades in, its tweens dying with the screen they are linked to.</summary>
    public void Grow(CanvasGroup card, GameObject link)
    {
        var transform = card.Transform;
        transform.LocalScale = new Vector3(FromScale);
        Tween.Scale(transform, Vector3.One, Seconds).SetEase(Ease.OutBack).SetLink(link);
        Tween.Fade(card, 1f, Seconds).SetLink(link);
    }
}
