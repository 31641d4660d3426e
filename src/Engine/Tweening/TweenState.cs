using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>
/// One pooled tween, sequence or sequence callback. Handles carry the version they were made
/// with, so a handle kept after its tween ended touches nothing once the record is reused.
/// </summary>
internal sealed class TweenState
{
    public int Version;
    public TweenKind Kind;
    public object? Target;
    public string Property = Material.ColorProperty;
    public GameObject? Link;
    public Vector4 From;
    public Vector4 To;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease = Ease.OutQuad;
    public Action? Callback;
    public Action? Completed;
    public bool Started;
    public bool Finished;
    public bool Killed;
    public bool Pooled;

    /// <summary>The sequence this entry belongs to, and where on its timeline it starts.</summary>
    public TweenState? Parent;
    public float Offset;

    public readonly List<TweenState> Children = new();
    public float Cursor;
    public float LastStart;

    public float Length => Delay + Duration;

    public void Reset()
    {
        Version++;
        Target = null;
        Property = Material.ColorProperty;
        Link = null;
        From = To = default;
        Duration = Delay = Elapsed = Offset = Cursor = LastStart = 0f;
        Ease = Ease.OutQuad;
        Callback = Completed = null;
        Started = Finished = Killed = false;
        Pooled = true;
        Parent = null;
        Children.Clear();
    }
}
