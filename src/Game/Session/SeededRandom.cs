namespace Game.Session;

/// <summary>
/// Knuth's subtractive generator. A level's look (block style, block count, colours) comes from
/// one seeded with the level id, so every play of a level looks the same on every device.
/// </summary>
public sealed class SeededRandom
{
    private const int MBig = int.MaxValue;
    private const int MSeed = 161803398;

    // Entries 1 to 55 are the table; entry 0 is never used, which keeps the indices as Knuth has them.
    private readonly int[] _seedArray = new int[56];
    private int _inext;
    private int _inextp = 21;

    public SeededRandom(int seed)
    {
        // The arithmetic wraps on purpose: a very negative start value must give the same table everywhere.
        unchecked
        {
            var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            var mj = MSeed - subtraction;
            _seedArray[55] = mj;
            var mk = 1;
            for (var i = 1; i < 55; i++)
            {
                var ii = 21 * i % 55;
                _seedArray[ii] = mk;
                mk = mj - mk;
                if (mk < 0) mk += MBig;
                mj = _seedArray[ii];
            }
            for (var pass = 0; pass < 4; pass++)
            {
                for (var i = 1; i < 56; i++)
                {
                    _seedArray[i] -= _seedArray[1 + (i + 30) % 55];
                    if (_seedArray[i] < 0) _seedArray[i] += MBig;
                }
            }
        }
    }

    /// <summary>The next value, from 0 to 2147483646.</summary>
    public int Next()
    {
        if (++_inext >= 56) _inext = 1;
        if (++_inextp >= 56) _inextp = 1;
        var r = _seedArray[_inext] - _seedArray[_inextp];
        if (r == MBig) r--;
        if (r < 0) r += MBig;
        _seedArray[_inext] = r;
        return r;
    }
}
