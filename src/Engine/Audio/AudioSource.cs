using Engine.Core;
namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time. Whether it is playing follows the frame clock, so a clip of half a
/// second plays for half a second of frames with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    public const float DefaultVolume = 1f;

    private float _volume = DefaultVolume;
    private bool _started;
    private double _startedAt;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>From 0 (silent) to 1 (the clip as made).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying) Output?.SetVolume(this, _volume);
        }
    }

    public bool IsPlaying => _started && Clip != null && (Loop || Clock.Elapsed - _startedAt < Clip.Duration);

    /// <summary>Seconds since the clip last started, whether or not it still plays.</summary>
    public double SecondsPlayed => _started ? Clock.Elapsed - _startedAt : 0d;

    /// <summary>Plays the clip from its start, cutting off what this source was playing.</summary>
    public void Play()
    {
        if (Clip == null) return;
        _started = true;
        _startedAt = Clock.Elapsed;
        Output?.Play(this);
    }

    public void Stop()
    {
        if (!_started) return;
        _started = false;
        Output?.Stop(this);
    }

    protected internal override void OnDestroy()
    {
        Stop();
        Output?.Release(this);
    }

    private FrameClock Clock => Scene.Runtime.Time;

    private IAudioOutput? Output => Scene.Runtime.AudioOutput;
}
