using System.Numerics;

namespace Engine.Dynamics;

/// <summary>Whether two placed shapes touch, within a tolerance, and where.</summary>
internal static class ContactTest
{
    public static bool Touch(in WorldShape a, in WorldShape b, float tolerance, out ContactPoint contact)
    {
        contact = default;
        // Bounding balls first: most pairs are far apart.
        var reach = a.Radius + b.Radius + tolerance;
        if (Vector3.DistanceSquared(a.Center, b.Center) > reach * reach) return false;
        if (!a.IsBox) return BallAgainst(a, b, tolerance, out contact);
        if (!b.IsBox)
        {
            if (!BallAgainst(b, a, tolerance, out contact)) return false;
            contact = contact with { Normal = -contact.Normal };
            return true;
        }
        return Boxes(a, b, tolerance, out contact);
    }

    /// <summary>The point is on the other shape's surface nearest the ball's centre; the normal points from it to the ball.</summary>
    private static bool BallAgainst(in WorldShape ball, in WorldShape other, float tolerance, out ContactPoint contact)
    {
        contact = default;
        var nearest = other.ClosestPoint(ball.Center);
        var offset = ball.Center - nearest;
        var distance = offset.Length();
        var separation = distance - ball.Radius;
        if (separation > tolerance) return false;
        var normal = distance > 1e-6f ? offset / distance : Away(ball.Center - other.Center);
        contact = new ContactPoint(nearest, normal, separation);
        return true;
    }

    /// <summary>A ball whose centre is inside the other shape is pushed out away from its centre, or up the tower when they coincide.</summary>
    private static Vector3 Away(Vector3 offset) => offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : -Vector3.UnitZ;

    /// <summary>
    /// Separating axes: the faces of both boxes and the cross products of their edges. The point is
    /// midway between the two boxes' points nearest each other, which is enough for a touch.
    /// </summary>
    private static bool Boxes(in WorldShape a, in WorldShape b, float tolerance, out ContactPoint contact)
    {
        contact = default;
        var between = b.Center - a.Center;
        var leastGap = float.NegativeInfinity;
        var leastAxis = Vector3.UnitZ;
        for (var i = 0; i < 15; i++)
        {
            var axis = CandidateAxis(a, b, i);
            var lengthSquared = axis.LengthSquared();
            if (lengthSquared < 1e-10f) continue;
            axis /= MathF.Sqrt(lengthSquared);
            var gap = MathF.Abs(Vector3.Dot(between, axis)) - a.ProjectedHalfLength(axis) - b.ProjectedHalfLength(axis);
            if (gap > tolerance) return false;
            if (gap > leastGap)
            {
                leastGap = gap;
                leastAxis = Vector3.Dot(between, axis) > 0f ? -axis : axis;
            }
        }
        var onB = b.ClosestPoint(a.Center);
        var onA = a.ClosestPoint(onB);
        contact = new ContactPoint((onA + b.ClosestPoint(onA)) * 0.5f, leastAxis, leastGap);
        return true;
    }

    private static Vector3 CandidateAxis(in WorldShape a, in WorldShape b, int index) => index switch
    {
        < 3 => a.GetAxis(index),
        < 6 => b.GetAxis(index - 3),
        _ => Vector3.Cross(a.GetAxis((index - 6) / 3), b.GetAxis((index - 6) % 3)),
    };
}
