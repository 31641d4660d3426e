namespace Engine.Core;

/// <summary>How loud the game sounds, from 0 (silent) to 1 (as made).</summary>
public static class SoundVolume
{
    public static float Current => EngineRuntime.Current.Volume;

    /// <summary>The player's choice: heard from the next samples on, and the host keeps it.</summary>
    public static void Choose(float volume) => EngineRuntime.Current.ChooseVolume(volume);
}
