namespace Engine.Audio;

/// <summary>
/// A host's sound device. The engine keeps the state of every source on its frame clock; the
/// output only makes it heard, so a host without one is simply silent.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's clip from its beginning at the source's volume.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    /// <summary>Scales everything heard, from 0 (silent) to 1 (as the sources play it), from the next samples on.</summary>
    void SetMasterGain(float gain);

    /// <summary>The game paused (true) or resumed: what plays holds still, and goes on where it stopped.</summary>
    void SetPaused(bool paused);

    /// <summary>The source is gone for good: whatever the output holds for it can go too.</summary>
    void Release(AudioSource source);
}
