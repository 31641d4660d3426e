using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Parent/child placement. Rotations compose child first, then parent; Euler angles are
/// degrees applied about z, then x, then y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform GetChild(int index) => _children[index];

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) *
        Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? LocalRotation : Quaternion.Concatenate(LocalRotation, Parent.Rotation);
        set => LocalRotation = Parent == null
            ? value
            : Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation)));
    }

    /// <summary>
    /// World scale along the object's own axes; exact while every turn between it and the root is
    /// axis-aligned or the scales above it are uniform.
    /// </summary>
    internal Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(LocalRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>Turns position and orientation together about a world axis through a point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.DegToRad);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Normalize(Quaternion.Concatenate(Rotation, turn));
    }

    /// <summary>Re-parents, keeping the world placement when asked to.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var t = parent; t != null; t = t.Parent)
        {
            if (t == this) throw new InvalidOperationException($"{GameObject.Name} cannot be its own ancestor");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (!keepWorld) return;
        Position = position;
        Rotation = rotation;
        LocalScale = parent == null ? scale : Unscale(scale, parent.LossyScale);
    }

    /// <summary>Divides out the parent's scale; an axis the parent squashes flat keeps its value.</summary>
    private static Vector3 Unscale(Vector3 scale, Vector3 parentScale) => new(
        parentScale.X == 0f ? scale.X : scale.X / parentScale.X,
        parentScale.Y == 0f ? scale.Y : scale.Y / parentScale.Y,
        parentScale.Z == 0f ? scale.Z : scale.Z / parentScale.Z);

    /// <summary>Depth first, this transform first; only active objects below it.</summary>
    public Transform? FindInHierarchy(string name)
    {
        if (GameObject.Name == name) return this;
        foreach (var child in _children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            var found = child.FindInHierarchy(name);
            if (found != null) return found;
        }
        return null;
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
