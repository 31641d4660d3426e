using System.Numerics;

namespace Engine.Dynamics;

/// <summary>A ball; under a scaled object its radius grows with the largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape Place()
    {
        var pose = WorldPose.Of(Transform);
        var scale = Vector3.Abs(pose.Scale);
        return WorldShape.Sphere(pose.TransformPoint(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
