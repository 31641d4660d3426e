namespace Engine.Core;

/// <summary>The engine's uniform random draws; only the host seeds them.</summary>
public static class GameRandom
{
    /// <summary>An integer from min to max - 1.</summary>
    public static int Range(int min, int max) => EngineRuntime.Current.Random.Range(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => EngineRuntime.Current.Random.Range(min, max);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => EngineRuntime.Current.Random.Value;
}
