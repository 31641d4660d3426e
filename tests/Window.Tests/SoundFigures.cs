using System.Buffers.Binary;

namespace Window.Tests;

/// <summary>
/// How loud a recording of 16-bit samples is: its peak and RMS against full scale, and its longest
/// flat top, the most samples in a row that one channel holds at the peak. A mix cut off at its
/// ceiling sits there flat for many samples, wherever that ceiling is; a sound that only reaches
/// its peak touches it for a sample or two.
/// </summary>
internal readonly record struct SoundFigures(double Seconds, int Peak, double Rms, int LongestFlatTop)
{
    public const int FullScale = short.MaxValue;

    public double PeakDb => Decibels(Peak);

    public double RmsDb => Decibels(Rms);

    /// <summary>The figures of interleaved little-endian 16-bit samples.</summary>
    public static SoundFigures Of(ReadOnlySpan<byte> bytes, int sampleRate, int channels)
    {
        var samples = new int[bytes.Length / sizeof(short)];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * sizeof(short))..]);
        var peak = 0;
        var squares = 0.0;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
            squares += (double)sample * sample;
        }
        var rms = samples.Length == 0 ? 0 : Math.Sqrt(squares / samples.Length);
        return new SoundFigures(samples.Length / (double)(sampleRate * channels), peak, rms, LongestRunAt(samples, channels, peak));
    }

    private static int LongestRunAt(int[] samples, int channels, int peak)
    {
        if (peak == 0) return 0;
        var longest = 0;
        for (var channel = 0; channel < channels; channel++)
        {
            var run = 0;
            var last = 0;
            for (var i = channel; i < samples.Length; i += channels)
            {
                run = Math.Abs(samples[i]) == peak ? (samples[i] == last ? run + 1 : 1) : 0;
                last = samples[i];
                longest = Math.Max(longest, run);
            }
        }
        return longest;
    }

    private static double Decibels(double level) => level > 0 ? 20 * Math.Log10(level / FullScale) : double.NegativeInfinity;

    public override string ToString() =>
        $"{Seconds:0.0} s recorded: peak {PeakDb:0.0} dBFS ({Peak} of {FullScale}), RMS {RmsDb:0.0} dBFS, longest flat top {LongestFlatTop} samples";
}
