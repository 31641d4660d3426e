using Engine.Core;
namespace Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks on one timeline. Each tween reads its start value when its
/// turn comes, so a tween appended after another continues from where that one ended.
/// </summary>
public readonly struct TweenSequence
{
    private readonly TweenState? _state;
    private readonly int _version;

    internal TweenSequence(TweenState state)
    {
        _state = state;
        _version = state.Version;
    }

    public bool IsActive => _state != null && _state.Version == _version && !_state.Killed && !_state.Finished;

    /// <summary>Starts the tween where the timeline ends now.</summary>
    public TweenSequence Append(TweenHandle tween)
    {
        if (Adopt(tween, out var child)) Place(child, _state!.Cursor);
        return this;
    }

    /// <summary>Starts the tween together with the entry appended last.</summary>
    public TweenSequence Join(TweenHandle tween)
    {
        if (Adopt(tween, out var child)) Place(child, _state!.LastStart);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (!IsActive) return this;
        _state!.LastStart = _state.Cursor;
        _state.Cursor += MathF.Max(0f, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        if (!IsActive) return this;
        var entry = EngineRuntime.Current.Tweens.Start(TweenKind.Callback, null, default, 0f);
        entry.Callback = callback;
        entry.Parent = _state;
        Place(entry, _state!.Cursor);
        return this;
    }

    public TweenSequence SetDelay(float seconds)
    {
        if (IsActive) _state!.Delay = MathF.Max(0f, seconds);
        return this;
    }

    public TweenSequence OnComplete(Action callback)
    {
        if (IsActive) _state!.Completed = callback;
        return this;
    }

    /// <summary>Ends the whole timeline quietly once the object is destroyed: its later steps never run.</summary>
    public TweenSequence SetLink(GameObject gameObject)
    {
        if (IsActive) _state!.Link = gameObject;
        return this;
    }

    public void Kill()
    {
        if (IsActive) _state!.Killed = true;
    }

    private bool Adopt(TweenHandle tween, out TweenState child)
    {
        child = tween.State!;
        if (!IsActive || !tween.IsActive) return false;
        if (child.Parent != null || child.Elapsed > 0f || child.Kind == TweenKind.Sequence)
        {
            EngineRuntime.Current.Log.Error("a tween that already runs or belongs to a sequence cannot join another sequence");
            return false;
        }
        child.Parent = _state;
        return true;
    }

    private void Place(TweenState child, float offset)
    {
        var sequence = _state!;
        child.Offset = offset;
        sequence.Children.Add(child);
        sequence.LastStart = offset;
        sequence.Cursor = MathF.Max(sequence.Cursor, offset + child.Length);
    }
}
