/*
 * Keeps the last frame step handed to Advance, with the running sum and count of all steps.
 */
namespace Engine;

public sealed class FrameClock
{
    public float DeltaTime { get; private set; }
    public float TimeSinceStart { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        TimeSinceStart += deltaTime;
        FrameCount++;
    }
}
