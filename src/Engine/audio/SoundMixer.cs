namespace Engine.Audio;

/// <summary>
/// Mixes what the sources play into one mono stream, for a host whose device asks for samples.
/// A sound started again, or stopped, is not cut off: the old voice fades out over
/// <see cref="FadeSeconds"/> beside the new one, and a change of volume glides over the same time,
/// so neither leaves a click. Playing and stopping come from the game's thread, mixing from the
/// device's; a lock keeps them apart, and mixing allocates nothing.
/// </summary>
public sealed class SoundMixer
{
    public const float FadeSeconds = 0.005f;
    private const int FirstVoices = 16;

    private readonly object _lock = new();
    private readonly float _gainStep;
    private Voice[] _voices = new Voice[FirstVoices];
    private bool _paused;

    public SoundMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _gainStep = 1f / (FadeSeconds * sampleRate);
    }

    public int SampleRate { get; }

    private struct Voice
    {
        public object? Owner;
        public float[] Samples;
        public double Position;
        public double Step;
        public float Gain;
        public float TargetGain;
        public bool Loop;
        public bool Fading;
    }

    /// <summary>The owner's clip from its start at this volume; what the owner played before fades out.</summary>
    public void Play(object owner, AudioClip clip, float volume, bool loop = false)
    {
        lock (_lock)
        {
            FadeOut(owner);
            var slot = FreeSlot();
            _voices[slot] = new Voice
            {
                Owner = owner, Samples = clip.Samples, Step = clip.SampleRate / (double)SampleRate,
                Gain = volume, TargetGain = volume, Loop = loop,
            };
        }
    }

    /// <summary>What the owner plays fades out.</summary>
    public void Stop(object owner)
    {
        lock (_lock) FadeOut(owner);
    }

    /// <summary>The owner's sound glides to the new volume.</summary>
    public void SetVolume(object owner, float volume)
    {
        lock (_lock)
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                if (_voices[i].Owner == owner && !_voices[i].Fading) _voices[i].TargetGain = volume;
            }
        }
    }

    /// <summary>While paused the output is silent and every voice holds its place.</summary>
    public void SetPaused(bool paused)
    {
        lock (_lock) _paused = paused;
    }

    /// <summary>True while the owner has a voice that has not faded out.</summary>
    public bool IsPlaying(object owner)
    {
        lock (_lock)
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                if (_voices[i].Owner == owner && !_voices[i].Fading) return true;
            }
            return false;
        }
    }

    /// <summary>Fills the buffer with the next samples of the mix, each within -1 to 1.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            if (_paused) return;
            for (var i = 0; i < _voices.Length; i++)
            {
                if (_voices[i].Owner != null) MixVoice(ref _voices[i], output);
            }
        }
        for (var n = 0; n < output.Length; n++) output[n] = Math.Clamp(output[n], -1f, 1f);
    }

    private void MixVoice(ref Voice voice, Span<float> output)
    {
        var samples = voice.Samples;
        for (var n = 0; n < output.Length; n++)
        {
            if (voice.Position >= samples.Length)
            {
                if (!voice.Loop || samples.Length == 0)
                {
                    voice = default;
                    return;
                }
                voice.Position -= samples.Length;
            }
            var at = (int)voice.Position;
            var between = (float)(voice.Position - at);
            var next = at + 1 < samples.Length ? samples[at + 1] : voice.Loop ? samples[0] : 0f;
            output[n] += voice.Gain * (samples[at] + (next - samples[at]) * between);
            voice.Position += voice.Step;
            if (voice.Gain != voice.TargetGain) voice.Gain = Toward(voice.Gain, voice.TargetGain, _gainStep);
            else if (voice.Fading)
            {
                voice = default;
                return;
            }
        }
    }

    private static float Toward(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

    private void FadeOut(object owner)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Owner != owner || _voices[i].Fading) continue;
            // A voice restarted before the device mixed any of it was never heard: faded beside the
            // new one, each such voice would add its start again, in phase, and the sum would clip.
            if (_voices[i].Position == 0)
            {
                _voices[i] = default;
                continue;
            }
            _voices[i].Fading = true;
            _voices[i].TargetGain = 0f;
        }
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Owner == null) return i;
        }
        var slot = _voices.Length;
        Array.Resize(ref _voices, _voices.Length * 2);
        return slot;
    }
}
