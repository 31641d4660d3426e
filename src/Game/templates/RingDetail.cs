namespace Game;

/// <summary>How finely a ring block is cut: degrees per step round the ring, pieces per rounded corner and across a dome.</summary>
public readonly record struct RingDetail(float DegreesPerStep, int RoundSteps, int DomeSteps)
{
    /// <summary>For a block seen close up: a loose block, or a layer near the top of the tower.</summary>
    public static readonly RingDetail Full = new(5f, 6, 10);

    /// <summary>For layers far down the tower, a few pixels tall on screen.</summary>
    public static readonly RingDetail Low = new(15f, 1, 3);
}
