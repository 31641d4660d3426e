/*
 * Holds balls and boxes in one immutable value, so contact code can handle either without
 * allocating. The two factories fill the fields, and the queries then read them in world space.
 * The box arithmetic relies on the caller passing perpendicular unit axes, which nothing here
 * checks.
 */
using System.Numerics;

namespace Engine.Dynamics;

/// <summary>A collider placed in the world: a ball, or a box with three unit axes and half sizes along them.</summary>
internal readonly struct WorldShape
{
    public readonly bool IsBox;
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 HalfSize;
    /// <summary>
    /// For a box this is the half diagonal, reaching the corners: half sizes 1, 2, 2 give 3.
    /// </summary>
    public readonly float Radius;

    private WorldShape(bool isBox, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfSize, float radius)
    {
        IsBox = isBox;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfSize = halfSize;
        Radius = radius;
    }

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(false, center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(radius), radius);

    /// <summary>
    /// Negative half sizes are folded to positive, since Math.Clamp in ClosestPoint throws when its
    /// minimum exceeds its maximum.
    /// </summary>
    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfSize) =>
        new(true, center, axisX, axisY, axisZ, Vector3.Abs(halfSize), Vector3.Abs(halfSize).Length());

    /// <summary>The point of this box (or ball) nearest to p.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var offset = p - Center;
        if (!IsBox)
        {
            var distance = offset.Length();
            // A point inside comes back unchanged, which also avoids dividing by zero at the
            // centre.
            return distance <= Radius ? p : Center + offset * (Radius / distance);
        }
        // Each axis clamps separately: with half size 2, an offset of 5 becomes 2 and -1 stays.
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(offset, AxisX), -HalfSize.X, HalfSize.X)
            + AxisY * Math.Clamp(Vector3.Dot(offset, AxisY), -HalfSize.Y, HalfSize.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(offset, AxisZ), -HalfSize.Z, HalfSize.Z);
    }

    /// <summary>Half the box's extent along a unit direction.</summary>
    public float ProjectedHalfLength(Vector3 direction) =>
        MathF.Abs(Vector3.Dot(AxisX, direction)) * HalfSize.X +
        MathF.Abs(Vector3.Dot(AxisY, direction)) * HalfSize.Y +
        MathF.Abs(Vector3.Dot(AxisZ, direction)) * HalfSize.Z;

    public Vector3 GetAxis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };
}
