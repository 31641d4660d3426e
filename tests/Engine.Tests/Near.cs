/*
 * Compares vectors, rotations and angles within a tolerance and fails the running test with a
 * message or a range error when they differ. SameTurn builds on Equal, and SameAngles on AngleGap.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>Float comparisons for placements and angles, which are never exact.</summary>
internal static class Near
{
    public const float Tolerance = 1e-4f;

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"expected {expected}, got {actual}");
    }

    /// <summary>Two rotations are the same turn when they move the three axes alike.</summary>
    public static void SameTurn(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        // Comparing quaternion components would reject q against -q, though both are the same
        // turn. The tolerance here is the distance between the moved unit axes.
        Equal(Vector3.Transform(Vector3.UnitX, expected), Vector3.Transform(Vector3.UnitX, actual), tolerance);
        Equal(Vector3.Transform(Vector3.UnitY, expected), Vector3.Transform(Vector3.UnitY, actual), tolerance);
        Equal(Vector3.Transform(Vector3.UnitZ, expected), Vector3.Transform(Vector3.UnitZ, actual), tolerance);
    }

    /// <summary>Angles in degrees, equal modulo 360.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (AngleGap(expected.X, actual.X) > tolerance || AngleGap(expected.Y, actual.Y) > tolerance ||
            AngleGap(expected.Z, actual.Z) > tolerance)
            Assert.Fail($"expected angles {expected}, got {actual}");
    }

    public static float AngleGap(float a, float b)
    {
        // Takes the shorter way round: 350 and 10 differ by 340, so the gap is 20. The remainder
        // drops whole turns first, so 725 and 0 are 5 apart.
        var gap = MathF.Abs(a - b) % 360f;
        return MathF.Min(gap, 360f - gap);
    }

    public static void InDegreeRange(Vector3 angles)
    {
        // Checks the form of the angles as well as the turn: -10 fails, though it means the same
        // as 350.
        Assert.InRange(angles.X, 0f, 359.99999f);
        Assert.InRange(angles.Y, 0f, 359.99999f);
        Assert.InRange(angles.Z, 0f, 359.99999f);
    }
}
