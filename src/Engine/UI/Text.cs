namespace Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Lines of text in their rectangle. Set the content only when it changes: hosts re-encode it then.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A text wider or taller than its rectangle is drawn smaller until it fits, so a longer translation never spills out.</summary>
    public bool ShrinkToFit { get; set; } = true;
}
