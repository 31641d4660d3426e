using System.Numerics;
using Engine.Core;

namespace Engine.Dynamics;

/// <summary>Where two colliders touch: a world point, the direction from the other collider towards this one, and the gap (negative when they overlap).</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// A contact as one side sees it: the other collider and the contact points. The engine reuses
/// this object for the next contact, so read it during the call and keep only what you copied out.
/// </summary>
public sealed class Collision
{
    private ContactPoint _contact;

    public Collider Collider { get; private set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read from the collision, as a collision's contact count is; this engine reports one point")]
    public int ContactCount => 1;

    public ContactPoint GetContact(int index) =>
        index == 0 ? _contact : throw new ArgumentOutOfRangeException(nameof(index), index, "a contact has one point");

    internal void Set(Collider other, ContactPoint contact)
    {
        Collider = other;
        _contact = contact;
    }
}
