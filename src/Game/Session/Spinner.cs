using System.Numerics;

namespace Game.Session;

/// <summary>Turns its object steadily about one of its own axes, whatever its starting tilt.</summary>
public sealed class Spinner : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond;

    protected override int UpdateOrder => FrameOrder.Effects;

    protected override void OnUpdate()
    {
        var step = Quaternion.CreateFromAxisAngle(axis, degreesPerSecond * EulerMath.DegToRad * Time.DeltaTime);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * step);
    }
}
