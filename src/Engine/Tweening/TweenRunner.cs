/*
 * Keeps the started tween records in one list and steps them by the frame's delta. Start takes a
 * record from the pool, or makes one, and appends it; Update steps the list, then Sweep drops the
 * ended records and recycles them. A record with a parent is driven only through its sequence,
 * which gives it a time counted from its own offset. Killing only sets a flag, which the next
 * Sweep acts on.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Advances every running tween once a frame on frame time. Records are pooled, so running
/// tweens allocate nothing; tweens started during the pass first move in the next frame.
/// </summary>
internal sealed class TweenRunner
{
    private readonly List<TweenState> _running = new();
    private readonly Stack<TweenState> _pool = new();
    private readonly LogHub _log;

    public TweenRunner(LogHub log) => _log = log;

    public int RunningCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _running.Count; i++)
            {
                if (IsLive(_running[i])) count++;
            }
            return count;
        }
    }

    /// <summary>
    /// Sets only what the caller gives; the rest holds the defaults of a new or reset record. A
    /// negative duration becomes 0, which ends the tween on its first step past the delay.
    /// </summary>
    public TweenState Start(TweenKind kind, object? target, Vector4 to, float seconds)
    {
        var state = _pool.Count > 0 ? _pool.Pop() : new TweenState();
        state.Pooled = false;
        state.Kind = kind;
        state.Target = target;
        state.To = to;
        state.Duration = MathF.Max(0f, seconds);
        _running.Add(state);
        return state;
    }

    public void Update(float deltaTime)
    {
        // A callback may append to the list during the walk, so the count is taken first; nothing
        // is removed before Sweep, which keeps the indices valid.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var state = _running[i];
            if (!IsLive(state)) continue;
            state.Elapsed += deltaTime;
            if (RunAt(state, state.Elapsed)) state.Finished = true;
        }
        Sweep();
    }

    /// <summary>Kills every tween on the target, and every sequence holding one; returns how many.</summary>
    public int Kill(object target)
    {
        var killed = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var state = _running[i];
            if (!IsLive(state) || !Drives(state, target)) continue;
            state.Killed = true;
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            if (IsLive(_running[i]) && Drives(_running[i], target)) return true;
        }
        return false;
    }

    private static bool IsLive(TweenState state) => state.Parent == null && !state.Killed && !state.Finished;

    /// <summary>
    /// One level down is enough, because a sequence cannot join another. A child counts even before
    /// its turn or after its end, so killing its target ends the whole sequence.
    /// </summary>
    private static bool Drives(TweenState state, object target)
    {
        if (ReferenceEquals(state.Target, target)) return true;
        var children = state.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (ReferenceEquals(children[i].Target, target)) return true;
        }
        return false;
    }

    /// <summary>Brings an entry to its own time; true once it has ended.</summary>
    private bool RunAt(TweenState state, float time)
    {
        if (TweenTargets.IsGone(state))
        {
            state.Killed = true;
            return true;
        }
        // Negative too for a sequence entry whose offset is still ahead. With delay 0.5 and
        // duration 2, a time of 1.5 gives local 1, fraction 0.5 and, under out-quad, 0.75 of the
        // way.
        var local = time - state.Delay;
        if (local < 0f) return false;
        switch (state.Kind)
        {
            case TweenKind.Callback:
                Invoke(state.Callback);
                return true;
            case TweenKind.Sequence:
                return RunSequence(state, local);
        }
        if (!state.Started)
        {
            state.Started = true;
            state.From = TweenTargets.Read(state);
        }
        var fraction = state.Duration <= 0f ? 1f : MathF.Min(1f, local / state.Duration);
        TweenTargets.Write(state, Vector4.Lerp(state.From, state.To, EaseCurves.Evaluate(state.Ease, fraction)));
        if (fraction < 1f) return false;
        Invoke(state.Completed);
        return true;
    }

    private bool RunSequence(TweenState sequence, float local)
    {
        var children = sequence.Children;
        // The cursor is the timeline's end, so a trailing pause holds completion back: a 1 s tween
        // followed by a 2 s interval completes at 3.
        var done = local >= sequence.Cursor;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Finished || child.Killed) continue;
            if (RunAt(child, local - child.Offset)) child.Finished = true;
            else done = false;
            // A callback may kill the sequence it runs in.
            if (sequence.Killed) return true;
        }
        if (!done) return false;
        Invoke(sequence.Completed);
        return true;
    }

    private void Invoke(Action? callback)
    {
        if (callback == null) return;
        // A callback that throws still leaves its tween ended, unless RunFaults.EndTheRun returns
        // true: then the exception leaves Update.
        try
        {
            callback();
        }
        catch (Exception e) when (!RunFaults.EndTheRun(e))
        {
            _log.Error($"tween callback threw: {e}");
        }
    }

    /// <summary>
    /// Packs the survivors to the front in their order: of five records with two ended, kept
    /// reaches 3 and the last two slots go.
    /// </summary>
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var state = _running[i];
            // Sequence entries leave the list to their sequence; a killed sequence's entries are already pooled.
            if (state.Parent != null || state.Pooled) continue;
            if (state.Killed || state.Finished)
            {
                Recycle(state);
                continue;
            }
            _running[kept++] = state;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Recycle(TweenState state)
    {
        var children = state.Children;
        // Children go first, since Reset clears the list that leads to them; it also raises the
        // version, which turns old handles inactive.
        for (var i = 0; i < children.Count; i++) Recycle(children[i]);
        state.Reset();
        _pool.Push(state);
    }
}
