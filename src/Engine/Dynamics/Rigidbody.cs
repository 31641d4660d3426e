using System.Numerics;
using Engine.Core;

namespace Engine.Dynamics;

/// <summary>
/// A body the physics step moves: gravity, forces, velocity and drag. A kinematic body is moved
/// by game code through its transform and still reports contacts where it stands. Bodies get
/// no collision response.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private MeshSplitter? _splitter;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
    }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about a world axis; the length is the speed.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
        }
    }

    /// <summary>
    /// Pushes away from the point with a strength that falls linearly from full at the point to
    /// nothing at the radius. A positive upwards modifier lowers the point along gravity by that
    /// much, which lifts the push.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        var down = Scene.Runtime.Physics.Down;
        var centre = position + down * upwardsModifier;
        var offset = Transform.Position - centre;
        var distance = offset.Length();
        if (radius <= 0f || distance >= radius) return;
        var direction = distance > 1e-6f ? offset / distance : -down;
        AddForce(direction * (force * (1f - distance / radius)), mode);
    }

    protected internal override void OnCreate()
    {
        _splitter = GetComponent<MeshSplitter>();
        Scene.Runtime.Physics.Add(this);
    }

    protected internal override void OnDestroy() => Scene.Runtime.Physics.Remove(this);

    internal void Integrate(float step, Vector3 gravity)
    {
        if (IsKinematic)
        {
            ClearPending();
            return;
        }
        var velocity = Velocity + (_force / _mass + _acceleration) * step + _impulse / _mass + _velocityChange;
        ClearPending();
        if (UseGravity) velocity += gravity * step;
        if (Drag > 0f) velocity *= MathF.Max(0f, 1f - Drag * step);
        Velocity = velocity;
        if (_splitter != null && velocity != Vector3.Zero)
        {
            _splitter.Arm();
            _splitter = null;
        }
        var transform = Transform;
        transform.Position += velocity * step;
        var spin = AngularVelocity;
        var speed = spin.Length();
        if (speed > 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(spin / speed, speed * step);
            transform.Rotation = Quaternion.Normalize(Quaternion.Concatenate(transform.Rotation, turn));
        }
    }

    private void ClearPending() => _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
}
