namespace Engine.Audio;

/// <summary>
/// Mixes what the sources play into one mono stream, for a host whose device asks for samples.
/// A sound started again, or stopped, is not cut off: the old voice fades out over
/// <see cref="FadeSeconds"/> beside the new one, and a change of volume glides over the same time,
/// so neither leaves a click; the master gain scales the whole mix and glides the same way. Playing
/// and stopping come from the game's thread, mixing from the device's; a lock keeps them apart, and
/// the voices are a fixed pool, so nothing under it allocates.
/// </summary>
public sealed class SoundMixer
{
    public const float FadeSeconds = 0.005f;

    /// <summary>
    /// The most sounds heard at once. A dive holds about five: the break, the one or two it is
    /// fading out (a break at most every 1/20 s, each fade 5 ms), the win's 3.2 s over the last
    /// break, a click; the shop's roulette a bell or two and a click. The rest leaves room for a
    /// device that stalls for half a second while the breaks go on starting.
    /// </summary>
    public const int Voices = 16;

    private readonly object _lock = new();
    private readonly float _gainStep;
    private readonly Voice[] _voices = new Voice[Voices];
    private bool _paused;
    private float _masterTarget = 1f;

    /// <summary>Touched only by the mixing thread.</summary>
    private float _master = 1f;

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

    /// <summary>The gain of the whole mix, from 0 (silent) to 1; the next buffer glides to it.</summary>
    public void SetMasterGain(float gain)
    {
        lock (_lock) _masterTarget = Math.Clamp(gain, 0f, 1f);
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
        float master;
        lock (_lock)
        {
            if (_paused) return;
            for (var i = 0; i < _voices.Length; i++)
            {
                if (_voices[i].Owner != null) MixVoice(ref _voices[i], output);
            }
            master = _masterTarget;
        }
        for (var n = 0; n < output.Length; n++)
        {
            if (_master != master) _master = Toward(_master, master, _gainStep);
            output[n] = Math.Clamp(output[n] * _master, -1f, 1f);
        }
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

    /// <summary>
    /// A free voice, or with every one taken the one nearest its end, which gives way: what is
    /// lost is mostly the last moments of a fade, or of a sound ringing out to -60 dB.
    /// </summary>
    private int FreeSlot()
    {
        var nearest = 0;
        var nearestLeft = double.MaxValue;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Owner == null) return i;
            var left = SamplesLeft(_voices[i]);
            if (left >= nearestLeft) continue;
            nearest = i;
            nearestLeft = left;
        }
        return nearest;
    }

    /// <summary>The output samples until the voice ends by itself: never for a loop that is not fading.</summary>
    private double SamplesLeft(in Voice voice) =>
        voice.Fading ? voice.Gain / _gainStep
        : voice.Loop ? double.MaxValue
        : (voice.Samples.Length - voice.Position) / voice.Step;
}
