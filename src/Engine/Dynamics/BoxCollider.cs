using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Dynamics;

/// <summary>
/// A box in its object's frame. Added to an object whose renderer has a mesh, it takes the
/// mesh's bounds as its centre and size, unless they were set first.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;
    private bool _placed;

    public Vector3 Size
    {
        get
        {
            FitOnce();
            return _size;
        }
        set
        {
            FitOnce();
            _size = value;
        }
    }

    public Vector3 Center
    {
        get
        {
            FitOnce();
            return _center;
        }
        set
        {
            FitOnce();
            _center = value;
        }
    }

    protected internal override void OnCreate()
    {
        FitOnce();
        base.OnCreate();
    }

    internal override WorldShape Place()
    {
        var pose = WorldPose.Of(Transform);
        var turn = Matrix4x4.CreateFromQuaternion(pose.Rotation);
        return WorldShape.Box(pose.TransformPoint(_center),
            new Vector3(turn.M11, turn.M12, turn.M13),
            new Vector3(turn.M21, turn.M22, turn.M23),
            new Vector3(turn.M31, turn.M32, turn.M33),
            _size * 0.5f * pose.Scale);
    }

    /// <summary>The fit happens at the first look at the box, so it sees a mesh set after the collider was added in a template.</summary>
    private void FitOnce()
    {
        if (_placed) return;
        _placed = true;
        var mesh = GameObject.GetComponent<MeshRenderer>()?.Mesh;
        if (mesh == null || mesh.Vertices.Length == 0) return;
        var vertices = mesh.Vertices;
        var min = vertices[0];
        var max = vertices[0];
        for (var i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        _center = (min + max) * 0.5f;
        _size = max - min;
    }
}
