namespace Game;

/// <summary>
/// How finely a ring block is cut: degrees per step round the ring, pieces per rounded corner
/// (0: every corner left sharp) and across a dome.
/// </summary>
public readonly record struct RingDetail(float DegreesPerStep, int RoundSteps, int DomeSteps)
{
    /// <summary>For a block seen close up, as a loose block is.</summary>
    public static readonly RingDetail Full = new(5f, 6, 10);
}
