namespace Game;

/// <summary>
/// The few building blocks the game's sounds are made from: tones of a few partials and
/// filtered noise, each shaped by a quick rise and an exponential fade, mixed into one buffer.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Every sound ends with this fade, so none stops with a click.</summary>
    private const float TailSeconds = 0.006f;

    private readonly float[] _samples;
    private uint _noiseState = 0x9E3779B9u;

    public SoundSynth(float seconds) => _samples = new float[(int)(seconds * SampleRate)];

    /// <summary>A partial: its frequency as a multiple of the note's, and its share of the loudness.</summary>
    public readonly record struct Partial(float Ratio, float Gain);

    /// <summary>
    /// A note from <paramref name="start"/> s: its pitch glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> over <paramref name="glide"/> s, rises in <paramref name="attack"/> s
    /// and fades by e every <paramref name="decay"/> s.
    /// </summary>
    public SoundSynth Tone(float start, float fromHz, float toHz, float glide, float attack, float decay, float gain, params Partial[] partials)
    {
        var first = (int)(start * SampleRate);
        var phases = new double[partials.Length];
        for (var i = first; i < _samples.Length; i++)
        {
            var t = (i - first) / (float)SampleRate;
            var hz = t < glide ? fromHz * MathF.Pow(toHz / fromHz, t / glide) : toHz;
            var sum = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                phases[p] += 2d * Math.PI * hz * partials[p].Ratio / SampleRate;
                sum += partials[p].Gain * (float)Math.Sin(phases[p]);
            }
            _samples[i] += gain * Envelope(t, attack, decay) * sum;
        }
        return this;
    }

    /// <summary>Noise kept between two corner frequencies (two gentle low-pass stages less a third), shaped like a note.</summary>
    public SoundSynth Noise(float start, float lowHz, float highHz, float attack, float decay, float gain)
    {
        var first = (int)(start * SampleRate);
        var top = OnePole(highHz);
        var bottom = OnePole(lowHz);
        float once = 0f, twice = 0f, rumble = 0f;
        for (var i = first; i < _samples.Length; i++)
        {
            var t = (i - first) / (float)SampleRate;
            once += top * (NextNoise() - once);
            twice += top * (once - twice);
            rumble += bottom * (twice - rumble);
            _samples[i] += gain * Envelope(t, attack, decay) * (twice - rumble);
        }
        return this;
    }

    /// <summary>The mix scaled so its loudest sample is <paramref name="peak"/>, with the closing fade.</summary>
    public float[] Finish(float peak)
    {
        var loudest = 0f;
        foreach (var sample in _samples) loudest = MathF.Max(loudest, MathF.Abs(sample));
        var scale = loudest > 0f ? peak / loudest : 0f;
        var tail = (int)(TailSeconds * SampleRate);
        for (var i = 0; i < _samples.Length; i++)
        {
            var fromEnd = _samples.Length - 1 - i;
            _samples[i] *= scale * (fromEnd < tail ? fromEnd / (float)tail : 1f);
        }
        return _samples;
    }

    /// <summary>A smooth (quarter-sine) rise, then an exponential fade.</summary>
    private static float Envelope(float t, float attack, float decay)
    {
        var rise = t < attack ? MathF.Sin(0.5f * MathF.PI * t / attack) : 1f;
        return rise * MathF.Exp(-t / decay);
    }

    private static float OnePole(float cornerHz) => 1f - MathF.Exp(-2f * MathF.PI * cornerHz / SampleRate);

    // A fixed sequence, so the sounds are the same on every run.
    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
