namespace Engine.Core;

public sealed class FrameClock
{
    // Summed in double: a float sum of 1/60 s steps is a whole frame off within seconds and
    // over a second off after an hour.
    private double _elapsed;

    public float DeltaTime { get; private set; }
    public float TimeSinceStart => (float)_elapsed;
    public long FrameCount { get; private set; }

    internal double Elapsed => _elapsed;

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        _elapsed += deltaTime;
        FrameCount++;
    }
}
