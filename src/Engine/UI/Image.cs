namespace Engine.UI;

/// <summary>A filled rectangle, optionally with rounded corners, or a frame of one; a fill amount below 1 shows only its left part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Canvas units; above 0 the image is only a band of this width along its edge, a frame.</summary>
    public float OutlineWidth { get; set; }
}
