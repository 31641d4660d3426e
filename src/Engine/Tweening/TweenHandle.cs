using Engine.Core;
namespace Engine.Tweening;

/// <summary>
/// A started tween. Settings apply until it has run its first frame; a handle kept after the
/// tween ended (or was killed) does nothing.
/// </summary>
public readonly struct TweenHandle
{
    internal readonly TweenState? State;
    internal readonly int Version;

    internal TweenHandle(TweenState state)
    {
        State = state;
        Version = state.Version;
    }

    /// <summary>Running or waiting to run.</summary>
    public bool IsActive => State != null && State.Version == Version && !State.Killed && !State.Finished;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) State!.Ease = ease;
        return this;
    }

    /// <summary>Waits before starting; the start value is read when the wait is over.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive) State!.Delay = MathF.Max(0f, seconds);
        return this;
    }

    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive) State!.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween quietly once the object is destroyed (for targets that are not components).</summary>
    public TweenHandle SetLink(GameObject gameObject)
    {
        if (IsActive) State!.Link = gameObject;
        return this;
    }

    /// <summary>Stops where it is; its completion callback does not run.</summary>
    public void Kill()
    {
        if (IsActive) State!.Killed = true;
    }
}
