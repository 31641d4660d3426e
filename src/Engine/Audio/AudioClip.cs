namespace Engine.Audio;

/// <summary>A mono sound as samples from -1 to 1, made in code; hosts turn it into what their device plays.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public double Duration => (double)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
