using Engine.Core;
namespace Engine.Dynamics;

/// <summary>
/// A shape in its object's frame (position, turn and scale) that reports contacts. Without a
/// rigid body on the same object it is static; contacts are looked for only between a
/// kinematic body's colliders and every other collider.
/// </summary>
public abstract class Collider : Component
{
    private protected Collider() { }

    /// <summary>The rigid body on the same object, if any.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal int Id { get; set; }

    internal bool IsKinematicBody => AttachedRigidbody is { IsKinematic: true, IsDestroyed: false };

    internal bool IsLive => !IsDestroyed && Enabled && GameObject.ActiveInHierarchy;

    /// <summary>The shape placed in the world as the object stands now.</summary>
    internal abstract WorldShape Place();

    protected internal override void OnCreate() => Scene.Runtime.Physics.Add(this);

    protected internal override void OnDestroy() => Scene.Runtime.Physics.Remove(this);
}
