namespace Engine.Core;

/// <summary>
/// The engine's uniform draws (xoshiro128**), the same sequence on every machine for a seed.
/// </summary>
public sealed class UniformRandom
{
    private const float UnitSteps = 16777215f;
    private uint _s0, _s1, _s2, _s3;

    public UniformRandom(int seed)
    {
        // SplitMix32 spreads any seed, zero included, over the whole state.
        var x = (uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// <summary>Where the sequence stands; set back, the same draws follow as after it was read.</summary>
    public RandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set => (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
    }

    /// <summary>From 0 to 1, both included: 2^24 evenly spaced values.</summary>
    public float Value => UnitFromBits(NextUInt());

    /// <summary>An integer from min to max - 1; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (uint)((long)max - min);
        // Lemire's multiply-shift with rejection keeps the draw unbiased.
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => FromUnit(min, max, Value);

    /// <summary>The top 24 bits over 2^24 - 1, divided: a multiply by the rounded inverse sends the top two to 1.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) / UnitSteps;

    /// <summary>
    /// min + (max - min) * unit can round past a bound (from -3 to 0.7 it gives 0.70000005),
    /// so the ends are returned as given and the rest is held between them.
    /// </summary>
    internal static float FromUnit(float min, float max, float unit)
    {
        if (unit >= 1f) return max;
        var value = min + (max - min) * unit;
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }

    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}

/// <summary>The whole state of a <see cref="UniformRandom"/>.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
