using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A short shake of its object, seen on screen but never kept: its hooks run after every other
/// component's, so its late update shows the object off the place a rig gave it, and its next
/// update, before any late update, puts it back unless something else has placed it meanwhile.
/// </summary>
public sealed class CameraNudge : Component
{
    /// <summary>World units at the start of a nudge, fading to none at its end.</summary>
    public float Amplitude { get; set; } = 0.05f;

    /// <summary>A pulse shorter than this would show for a frame at most.</summary>
    public float MinSeconds { get; set; } = 0.12f;

    /// <summary>Back-and-forth movements per second.</summary>
    public float Frequency { get; set; } = 24f;

    private float _length;
    private float _elapsed;
    private bool _shown;
    private Vector3 _rest;
    private Vector3 _shownAt;

    public bool IsNudging => _elapsed < _length;

    protected internal override int UpdateOrder => int.MaxValue;

    /// <summary>Starts a nudge of at least the given length; one already running starts again. A disabled nudge takes none.</summary>
    public void Nudge(float seconds)
    {
        if (!Enabled) return;
        _length = MathF.Max(seconds, MinSeconds);
        _elapsed = 0f;
    }

    protected internal override void OnUpdate() => PutBack();

    protected internal override void OnLateUpdate()
    {
        if (!IsNudging) return;
        var fade = 1f - _elapsed / _length;
        var phase = MathF.Tau * Frequency * _elapsed;
        var rotation = Transform.Rotation;
        var offset = Vector3.Transform(Vector3.UnitX, rotation) * (MathF.Sin(phase) * 0.6f)
            + Vector3.Transform(Vector3.UnitY, rotation) * MathF.Cos(phase);
        _rest = Transform.Position;
        _shownAt = _rest + offset * (Amplitude * fade);
        Transform.Position = _shownAt;
        _shown = true;
        _elapsed += Time.DeltaTime;
    }

    protected internal override void OnDestroy() => PutBack();

    private void PutBack()
    {
        if (!_shown) return;
        _shown = false;
        if (Transform.Position == _shownAt) Transform.Position = _rest;
    }
}
