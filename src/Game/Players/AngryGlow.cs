using System.Numerics;
using Game.Session;

namespace Game.Players;

/// <summary>
/// Makes the angry state show on the character: a ring bursts from it and its glow pops as the
/// state starts, the glow pulses and a short trail follows it while the state lasts, and both
/// fade away when it ends (or the round does). Every part is made with the player and reused.
/// </summary>
public sealed class AngryGlow : Component
{
    public Player player = null!;
    public MeshRenderer shell = null!;
    public MeshRenderer ring = null!;
    public MeshRenderer[] trail = Array.Empty<MeshRenderer>();

    public Vector3 shellScale;
    public float shellAlpha;
    public float pulseAlpha;
    public float pulsePerSecond;
    public float popScale;
    public float popSeconds;
    public float ringSeconds;
    public float ringStartScale;
    public float ringEndScale;
    public float ringAlpha;
    public float trailAlpha;
    public float trailScale;

    /// <summary>Frames between two trail pieces: the trail shows where the character was that long ago.</summary>
    public int framesPerTrailPiece;

    public float fadeSeconds;

    private Vector3[] _history = Array.Empty<Vector3>();
    private int _newest;
    private bool _wasAngry;
    private float _glow;
    private float _age;
    private float _ringAge;

    /// <summary>How strongly the glow shows now: 1 while angry, falling to 0 after.</summary>
    public float Glow => _glow;

    protected override void OnStart()
    {
        _history = new Vector3[trail.Length * framesPerTrailPiece + 1];
        _ringAge = ringSeconds;
        ShowParts(false);
        ring.GameObject.SetActive(false);
    }

    protected override int UpdateOrder => FrameOrder.Effects;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var game = GameMgr.Instance;
        var angry = player.strengthAngry && game is { isOver: false };
        if (angry && !_wasAngry) Begin();
        _wasAngry = angry;
        _glow = angry ? 1f : MathF.Max(0f, _glow - dt / fadeSeconds);
        _age += dt;
        Remember(ShellCentre());
        if (_ringAge < ringSeconds) StepRing(dt);
        if (_glow <= 0f)
        {
            if (shell.GameObject.ActiveSelf) ShowParts(false);
            return;
        }
        StepShell();
        StepTrail();
    }

    private void Begin()
    {
        _age = 0f;
        _ringAge = 0f;
        var centre = ShellCentre();
        for (var i = 0; i < _history.Length; i++) _history[i] = centre;
        ring.GameObject.SetActive(true);
        ShowParts(true);
    }

    private Vector3 ShellCentre() => shell.Transform.Parent?.TransformPoint(shell.Transform.LocalPosition) ?? shell.Transform.Position;

    private void Remember(Vector3 position)
    {
        if (_history.Length == 0) return;
        _newest = (_newest + 1) % _history.Length;
        _history[_newest] = position;
    }

    private void StepShell()
    {
        var pop = _age < popSeconds ? popScale * (1f - _age / popSeconds) : 0f;
        shell.Transform.LocalScale = shellScale * (1f + pop);
        var pulse = 0.5f + 0.5f * MathF.Sin(MathF.Tau * pulsePerSecond * _age);
        SetAlpha(shell, _glow * (shellAlpha + pulseAlpha * pulse));
    }

    private void StepTrail()
    {
        for (var i = 0; i < trail.Length; i++)
        {
            var back = (i + 1) * framesPerTrailPiece;
            var at = _history[(_newest - back + _history.Length * 2) % _history.Length];
            var share = 1f - (i + 1f) / (trail.Length + 1f);
            var piece = trail[i];
            piece.Transform.Position = at;
            piece.Transform.LocalScale = shellScale * (trailScale * (0.5f + 0.5f * share));
            SetAlpha(piece, _glow * trailAlpha * share);
        }
    }

    private void StepRing(float dt)
    {
        _ringAge += dt;
        if (_ringAge >= ringSeconds)
        {
            ring.GameObject.SetActive(false);
            return;
        }
        var t = _ringAge / ringSeconds;
        var outward = 1f - (1f - t) * (1f - t);
        ring.Transform.LocalScale = new Vector3(ringStartScale + (ringEndScale - ringStartScale) * outward);
        SetAlpha(ring, ringAlpha * (1f - t));
    }

    private void ShowParts(bool show)
    {
        shell.GameObject.SetActive(show);
        for (var i = 0; i < trail.Length; i++) trail[i].GameObject.SetActive(show);
    }

    private static void SetAlpha(MeshRenderer renderer, float alpha)
    {
        // Each part was given a material of its own when it was made.
        var material = renderer.SharedMaterial!;
        material.Color = material.Color with { A = alpha };
    }
}
