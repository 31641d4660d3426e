namespace Game.Replay;

/// <summary>
/// Where the figure was at one frame of a daily try: the seconds since the first press, its
/// height over the pedestal, its angle round the tower in the tower's own frame (degrees, so the
/// figure stands at that angle plus the tower's turn), its pose ("PlayerState") and whether it
/// was angry.
/// </summary>
public readonly record struct GhostFrame(float Seconds, float Height, float Angle, byte Pose, bool Angry);

/// <summary>
/// A finished try of a daily tower, as its ghost races: the tower it came down (its day, its
/// level, the generator's version and a fingerprint of its layout), the build and the skin that
/// played it, and the figure's path frame by frame. The path, not the input, so any build whose
/// generator makes the same tower can race it.
/// </summary>
public sealed record GhostRun(DateOnly Date, int Level, int Generator, string Fingerprint, string Build, int Skin, GhostFrame[] Frames)
{
    /// <summary>The try's time: from the first press to the foot of the tower.</summary>
    public float Seconds => Frames.Length == 0 ? 0f : Frames[^1].Seconds;
}
