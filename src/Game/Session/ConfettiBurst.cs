using System.Numerics;

namespace Game.Session;

/// <summary>
/// A burst of confetti that goes off when its object is first switched on: every child piece
/// is thrown up the tower in its own direction, tumbles, falls back and shrinks away, and then
/// the burst switches itself off.
/// </summary>
public sealed class ConfettiBurst : Component
{
    private const float GoldenAngle = 2.39996323f;

    /// <summary>Launch speed in units per second.</summary>
    public float speed;

    /// <summary>Degrees the launch directions fan out from straight up the tower.</summary>
    public float spreadDegrees;

    /// <summary>Pull back down the tower (+z), units per second squared.</summary>
    public float gravity;

    public float lifetime;
    public float tumbleDegreesPerSecond;

    private Vector3[] _velocities = Array.Empty<Vector3>();
    private Vector3[] _axes = Array.Empty<Vector3>();
    private Vector3[] _sizes = Array.Empty<Vector3>();
    private float _age;

    /// <summary>Seconds since the burst went off.</summary>
    public float Age => _age;

    protected override void OnStart()
    {
        var count = Transform.ChildCount;
        _velocities = new Vector3[count];
        _axes = new Vector3[count];
        _sizes = new Vector3[count];
        var spread = spreadDegrees * EulerMath.DegToRad;
        for (var i = 0; i < count; i++)
        {
            // Golden-angle spiral: evenly spread directions without random draws.
            var around = i * GoldenAngle;
            var tilt = spread * MathF.Sqrt((i + 0.5f) / count);
            var direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(around), MathF.Sin(tilt) * MathF.Sin(around), -MathF.Cos(tilt));
            _velocities[i] = direction * speed * (0.75f + 0.5f * ((i * 7) % count) / count);
            _axes[i] = Vector3.Normalize(new Vector3(MathF.Cos(around * 3f), 1f, MathF.Sin(around * 2f)));
            var piece = Transform.GetChild(i);
            _sizes[i] = piece.LocalScale;
            piece.LocalPosition = Vector3.Zero;
        }
    }

    protected override int UpdateOrder => FrameOrder.Effects;

    protected override void OnUpdate()
    {
        _age += Time.DeltaTime;
        if (_age >= lifetime)
        {
            GameObject.SetActive(false);
            return;
        }
        var fall = new Vector3(0f, 0f, 0.5f * gravity * _age * _age);
        var fade = MathF.Min(1f, 3f * (1f - _age / lifetime));
        var tumble = tumbleDegreesPerSecond * EulerMath.DegToRad * _age;
        var count = Math.Min(Transform.ChildCount, _velocities.Length);
        for (var i = 0; i < count; i++)
        {
            var piece = Transform.GetChild(i);
            piece.LocalPosition = _velocities[i] * _age + fall;
            piece.LocalRotation = Quaternion.CreateFromAxisAngle(_axes[i], tumble * (1f + i % 3));
            piece.LocalScale = _sizes[i] * fade;
        }
    }
}
