using System.Numerics;
using Engine.Core;

namespace Engine.Dynamics;

/// <summary>
/// An object's world position, turn and scale, found by walking up its parents: several times
/// cheaper than multiplying their matrices. Exact while the scales above a turned object are
/// uniform, which is how colliders are placed.
/// </summary>
internal readonly record struct WorldPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static WorldPose Of(Transform transform)
    {
        var position = transform.LocalPosition;
        var rotation = transform.LocalRotation;
        var scale = transform.LocalScale;
        for (var parent = transform.Parent; parent != null; parent = parent.Parent)
        {
            var parentScale = parent.LocalScale;
            var parentRotation = parent.LocalRotation;
            position = parent.LocalPosition + Vector3.Transform(position * parentScale, parentRotation);
            rotation = Quaternion.Concatenate(rotation, parentRotation);
            scale *= parentScale;
        }
        return new WorldPose(position, rotation, scale);
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);
}
