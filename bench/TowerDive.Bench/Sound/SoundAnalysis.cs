using System.Numerics;

namespace TowerDive.Bench.Sound;

/// <summary>
/// What a listener hears of a mono clip: its loudness (K-weighted as broadcast meters do, the
/// loudest 400 ms window, in LUFS), its true peak (four times oversampled, in dBTP), how its energy
/// splits across the bands a small speaker plays, and how far down its end has faded.
/// </summary>
public static class SoundAnalysis
{
    public readonly record struct BandSplit(double Below300, double Middle, double Above4k);

    public static double Decibels(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    /// <summary>The share of the energy below 300 Hz, from 300 Hz to 4 kHz, and above.</summary>
    public static BandSplit Split(float[] samples, int sampleRate)
    {
        var size = 1;
        while (size < samples.Length) size <<= 1;
        var bins = new Complex[size];
        for (var i = 0; i < samples.Length; i++) bins[i] = samples[i];
        Fft(bins);
        double low = 0, middle = 0, high = 0;
        for (var k = 1; k < size / 2; k++)
        {
            var hz = k * (double)sampleRate / size;
            var energy = bins[k].Magnitude * bins[k].Magnitude;
            if (hz < 300) low += energy;
            else if (hz <= 4000) middle += energy;
            else high += energy;
        }
        var total = low + middle + high;
        return total == 0 ? default : new BandSplit(low / total, middle / total, high / total);
    }

    /// <summary>The loudest 400 ms (momentary loudness, in 100 ms steps) with the clip padded by silence, in LUFS.</summary>
    public static double Loudness(float[] samples, int sampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        var window = (int)(0.4 * sampleRate);
        var hop = (int)(0.1 * sampleRate);
        var loudest = 0.0;
        for (var start = -window + hop; start < weighted.Length; start += hop)
        {
            var sum = 0.0;
            for (var i = Math.Max(0, start); i < Math.Min(weighted.Length, start + window); i++) sum += weighted[i] * weighted[i];
            loudest = Math.Max(loudest, sum / window);
        }
        return -0.691 + 10 * Math.Log10(Math.Max(loudest, 1e-12));
    }

    /// <summary>The highest level between the samples too, found by four times oversampling (windowed sinc), in dBTP.</summary>
    public static double TruePeak(float[] samples)
    {
        const int taps = 16;
        var peak = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
            for (var phase = 1; phase < 4; phase++)
            {
                var t = phase / 4.0;
                var value = 0.0;
                for (var k = -taps + 1; k <= taps; k++)
                {
                    var j = i + k;
                    if (j < 0 || j >= samples.Length) continue;
                    var x = t - k;
                    var sinc = Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                    var hann = 0.5 + 0.5 * Math.Cos(Math.PI * x / taps);
                    value += samples[j] * sinc * hann;
                }
                peak = Math.Max(peak, Math.Abs(value));
            }
        }
        return Decibels(peak);
    }

    /// <summary>How far below the clip's peak its level has fallen just before it ends: the RMS of the 10 ms before its last 6, in dB.</summary>
    public static double TailLevel(float[] samples, int sampleRate)
    {
        var peak = samples.Max(MathF.Abs);
        var end = samples.Length - (int)(0.006 * sampleRate);
        var start = Math.Max(0, end - (int)(0.01 * sampleRate));
        var sum = 0.0;
        for (var i = start; i < end; i++) sum += samples[i] * samples[i];
        return Decibels(Math.Sqrt(sum / Math.Max(1, end - start)) / peak);
    }

    /// <summary>The two filters of the K-weighting (a high shelf near 1.5 kHz and a high pass near 38 Hz), at any sample rate.</summary>
    private static double[] KWeighted(float[] samples, int sampleRate)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1681.97, 0.7072, 3.9998);
        var pass = Biquad.HighPass(sampleRate, 38.135, 0.5003);
        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++) output[i] = pass.Next(shelf.Next(samples[i]));
        return output;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }

        public static Biquad HighShelf(int rate, double hz, double q, double gainDb)
        {
            var a = Math.Pow(10, gainDb / 40);
            var w = 2 * Math.PI * hz / rate;
            var alpha = Math.Sin(w) / (2 * q);
            var cos = Math.Cos(w);
            var root = 2 * Math.Sqrt(a) * alpha;
            var a0 = (a + 1) - (a - 1) * cos + root;
            return new Biquad(
                a * ((a + 1) + (a - 1) * cos + root) / a0, -2 * a * ((a - 1) + (a + 1) * cos) / a0, a * ((a + 1) + (a - 1) * cos - root) / a0,
                2 * ((a - 1) - (a + 1) * cos) / a0, ((a + 1) - (a - 1) * cos - root) / a0);
        }

        public static Biquad HighPass(int rate, double hz, double q)
        {
            var w = 2 * Math.PI * hz / rate;
            var alpha = Math.Sin(w) / (2 * q);
            var cos = Math.Cos(w);
            var a0 = 1 + alpha;
            return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }
    }

    private static void Fft(Complex[] data)
    {
        var n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var u = data[i + k];
                    var v = data[i + k + length / 2] * w;
                    data[i + k] = u + v;
                    data[i + k + length / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
