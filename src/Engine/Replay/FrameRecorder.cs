using Engine.Inputs;
namespace Engine.Replay;

/// <summary>
/// Keeps every frame the engine runs, as <see cref="InputFrame"/>s, until the owner cuts them
/// off: a game cuts at the start of each round and keeps each cut as one recording.
/// </summary>
public sealed class FrameRecorder
{
    private InputFrame[] _frames = new InputFrame[4096];
    private int _count;

    /// <summary>Frames kept since the last cut, the running frame included.</summary>
    public int Count => _count;

    internal void Add(in InputFrame frame)
    {
        // Doubling keeps the rare growth off most frames; a round rarely passes the first size.
        if (_count == _frames.Length) Array.Resize(ref _frames, _count * 2);
        _frames[_count++] = frame;
    }

    /// <summary>
    /// The frames before the running one; the running frame stays, as the first of what comes
    /// next (whatever cut it belongs to the new part).
    /// </summary>
    public InputFrame[] CutBeforeRunningFrame()
    {
        if (_count == 0) return [];
        var before = _frames.AsSpan(0, _count - 1).ToArray();
        _frames[0] = _frames[_count - 1];
        _count = 1;
        return before;
    }

    /// <summary>Every frame kept since the last cut, and nothing kept after.</summary>
    public InputFrame[] CutAll()
    {
        var all = _frames.AsSpan(0, _count).ToArray();
        _count = 0;
        return all;
    }
}
