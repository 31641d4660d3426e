namespace Game.Templates.Sounds;

/// <summary>
/// The few building blocks the game's sounds are made from: tones of a few partials and
/// filtered noise, each shaped by a quick rise and an exponential fade, mixed into one buffer.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Every sound ends with this fade, so none stops with a click.</summary>
    private const float TailSeconds = 0.006f;

    /// <summary>After this many fade times a sound is 80 dB down: nothing is heard of it.</summary>
    private const float FadedAfterDecays = 9.2f;

    /// <summary>A clip lasts until each of its sounds is this many fade times on (66 dB down), so it rings out rather than stops.</summary>
    private const float RungOutAfterDecays = 7.6f;

    // The sounds are mixed only once the clip's length is known, straight into the clip: a sound
    // built up by growing one buffer leaves a copy of it behind at every step.
    private readonly List<Action<float[]>> _parts = [];
    private int _length;
    private uint _noiseState = 0x9E3779B9u;

    /// <summary>A partial: its frequency as a multiple of the note's, and its share of the loudness.</summary>
    public readonly record struct Partial(float Ratio, float Gain);

    /// <summary>
    /// A note from <paramref name="start"/> s: its pitch glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> over <paramref name="glide"/> s, rises in <paramref name="attack"/> s
    /// and fades by e every <paramref name="decay"/> s.
    /// </summary>
    public SoundSynth Tone(float start, float fromHz, float toHz, float glide, float attack, float decay, float gain, params Partial[] partials)
    {
        var (first, end) = Span(start, attack, decay);
        _parts.Add(samples => AddTone(samples, first, end, fromHz, toHz, glide, attack, decay, gain, partials));
        return this;
    }

    private static void AddTone(float[] samples, int first, int end, float fromHz, float toHz, float glide, float attack, float decay, float gain, Partial[] partials)
    {
        // Each partial is a point turning round a circle, one step a sample: no sine per sample.
        var turns = new Turn[partials.Length];
        for (var p = 0; p < turns.Length; p++) turns[p] = Turn.Start(fromHz * partials[p].Ratio);
        var envelope = new Envelope(attack, decay);
        var glideSamples = (int)(glide * SampleRate);
        end = Math.Min(end, samples.Length);
        for (var i = first; i < end; i++)
        {
            var n = i - first;
            if (n <= glideSamples && glideSamples > 0)
            {
                var hz = n < glideSamples ? fromHz * MathF.Pow(toHz / fromHz, n / (float)glideSamples) : toHz;
                for (var p = 0; p < turns.Length; p++) turns[p].SetHz(hz * partials[p].Ratio);
            }
            var sum = 0d;
            for (var p = 0; p < turns.Length; p++) sum += partials[p].Gain * turns[p].Step();
            samples[i] += gain * envelope.Next() * (float)sum;
        }
    }

    /// <summary>A sine wave made by turning a point round the unit circle by a fixed angle each sample.</summary>
    private struct Turn
    {
        private double _x, _y, _cos, _sin;

        public static Turn Start(double hz)
        {
            var turn = new Turn { _x = 1d };
            turn.SetHz(hz);
            return turn;
        }

        public void SetHz(double hz)
        {
            var step = Math.Tau * hz / SampleRate;
            _cos = Math.Cos(step);
            _sin = Math.Sin(step);
        }

        /// <summary>The sine at this sample, then one step on.</summary>
        public double Step()
        {
            var value = _y;
            (_x, _y) = (_x * _cos - _y * _sin, _x * _sin + _y * _cos);
            return value;
        }
    }

    /// <summary>Noise kept between two corner frequencies (two gentle low-pass stages less a third), shaped like a note.</summary>
    public SoundSynth Noise(float start, float lowHz, float highHz, float attack, float decay, float gain)
    {
        var (first, end) = Span(start, attack, decay);
        _parts.Add(samples => AddNoise(samples, first, end, lowHz, highHz, attack, decay, gain));
        return this;
    }

    private void AddNoise(float[] samples, int first, int end, float lowHz, float highHz, float attack, float decay, float gain)
    {
        var top = OnePole(highHz);
        var bottom = OnePole(lowHz);
        float once = 0f, twice = 0f, rumble = 0f;
        var envelope = new Envelope(attack, decay);
        // The noise runs to the sound's own end past the clip's, so a later noise hears the same sequence whatever the clip's length.
        for (var i = first; i < end; i++)
        {
            once += top * (NextNoise() - once);
            twice += top * (once - twice);
            rumble += bottom * (twice - rumble);
            if (i < samples.Length) samples[i] += gain * envelope.Next() * (twice - rumble);
        }
    }

    /// <summary>The mix scaled so its loudest sample is <paramref name="peak"/>, with the closing fade.</summary>
    public float[] Finish(float peak)
    {
        var samples = new float[_length];
        foreach (var add in _parts) add(samples);
        var loudest = 0f;
        foreach (var sample in samples) loudest = MathF.Max(loudest, MathF.Abs(sample));
        var scale = loudest > 0f ? peak / loudest : 0f;
        var tail = (int)(TailSeconds * SampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            var fromEnd = samples.Length - 1 - i;
            samples[i] *= scale * (fromEnd < tail ? fromEnd / (float)tail : 1f);
        }
        return samples;
    }

    /// <summary>
    /// The samples a sound starting at <paramref name="start"/> s covers until it has faded below
    /// hearing; the clip lasts at least until the sound has rung out.
    /// </summary>
    private (int First, int End) Span(float start, float attack, float decay)
    {
        var first = (int)(start * SampleRate);
        var end = first + (int)((attack + decay * FadedAfterDecays) * SampleRate);
        _length = Math.Max(_length, first + (int)((attack + decay * RungOutAfterDecays) * SampleRate));
        return (first, end);
    }

    /// <summary>A smooth (quarter-sine) rise, then an exponential fade, one sample at a time.</summary>
    private struct Envelope(float attack, float decay)
    {
        private readonly int _riseSamples = Math.Max(1, (int)(attack * SampleRate));
        private readonly float _fadePerSample = MathF.Exp(-1f / (decay * SampleRate));
        private int _sample;
        private float _fade = 1f;

        public float Next()
        {
            var rise = _sample < _riseSamples ? MathF.Sin(0.5f * MathF.PI * _sample / _riseSamples) : 1f;
            _sample++;
            var level = rise * _fade;
            _fade *= _fadePerSample;
            return level;
        }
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
