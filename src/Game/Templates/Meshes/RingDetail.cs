namespace Game.Templates.Meshes;

/// <summary>
/// How finely a ring block is cut: degrees per step round the ring, pieces per rounded corner
/// (0: every corner left sharp) and across a dome.
/// </summary>
public readonly record struct RingDetail(float DegreesPerStep, int RoundSteps, int DomeSteps)
{
    /// <summary>
    /// The top layers, the biggest on screen, and the blocks that fly off them, which so look the
    /// same before and after their layer breaks.
    /// </summary>
    public static readonly RingDetail Near = new(10f, 3, 6);
}
