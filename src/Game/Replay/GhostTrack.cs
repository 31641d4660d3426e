namespace Game.Replay;

/// <summary>
/// The frames of the daily try under way, kept from one try to the next so recording a try
/// allocates only when a try outlasts every one before it.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>About eighteen minutes at 60 frames a second: a longer try is not kept, and no ghost file can be larger than <see cref="GhostFile.MaxBytes"/>.</summary>
    public const int MaxFrames = 1 << 16;

    private GhostFrame[] _frames = new GhostFrame[4096];

    public int Count { get; private set; }

    /// <summary>Whether the try ran past <see cref="MaxFrames"/>, and is too long to keep.</summary>
    public bool Overflowed { get; private set; }

    public void Clear()
    {
        Count = 0;
        Overflowed = false;
    }

    public void Add(in GhostFrame frame)
    {
        if (Count == MaxFrames)
        {
            Overflowed = true;
            return;
        }
        if (Count == _frames.Length) Array.Resize(ref _frames, Math.Min(Count * 2, MaxFrames));
        _frames[Count++] = frame;
    }

    public GhostFrame[] ToArray() => _frames.AsSpan(0, Count).ToArray();
}
