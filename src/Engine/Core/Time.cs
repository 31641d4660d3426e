namespace Engine.Core;

/// <summary>Frame time of the engine running on this thread.</summary>
public static class Time
{
    public static float DeltaTime => EngineRuntime.Current.Time.DeltaTime;
    public static float TimeSinceStart => EngineRuntime.Current.Time.TimeSinceStart;
    public static long FrameCount => EngineRuntime.Current.Time.FrameCount;
}
