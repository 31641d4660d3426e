/*
 * Builds the tube standing on the origin along +y, and a Placement made from the start point,
 * squeeze and turn puts each vertex in its final place. Add joins each slice of the side to the
 * one before, then AddCap closes each end whose radius is above zero with a fan round a centre
 * vertex. The two points must differ, since the axis is divided by its length.
 */
using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>
/// A frustum from one point to another with a radius at each end: a cylinder, a cone (one radius
/// 0), a limb, a hat's crown or brim. Ends are closed unless asked otherwise.
/// </summary>
public static class TubeShape
{
    public static void Add(MeshBuilder builder, Vector3 from, Vector3 to, float fromRadius, float toRadius,
        int slices = 10, bool closed = true, Vector3? squeeze = null)
    {
        var axis = to - from;
        var length = axis.Length();
        var turn = QuaternionFromUp(axis / length);
        var place = Placement.At(from, squeeze ?? Vector3.One, turn);
        // Tilts side normals towards the narrower end: radius 1 to 0 over length 2 gives 0.5,
        // square to the side.
        var slope = (fromRadius - toRadius) / length;
        var previous = (-1, -1);
        // One pass more than slices: the last pair repeats the first's position and closes the
        // ring.
        for (var s = 0; s <= slices; s++)
        {
            var angle = MathF.Tau * s / slices;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var normal = Vector3.Normalize(outward + new Vector3(0f, slope, 0f));
            var bottom = place.Vertex(builder, outward * fromRadius, normal);
            var top = place.Vertex(builder, outward * toRadius + new Vector3(0f, length, 0f), normal);
            if (s > 0) builder.AddQuad(previous.Item1, previous.Item2, top, bottom);
            previous = (bottom, top);
        }
        if (!closed) return;
        if (fromRadius > 0f) AddCap(builder, place, 0f, fromRadius, -Vector3.UnitY, slices);
        if (toRadius > 0f) AddCap(builder, place, length, toRadius, Vector3.UnitY, slices);
    }

    private static void AddCap(MeshBuilder builder, Placement place, float height, float radius, Vector3 normal, int slices)
    {
        var centre = place.Vertex(builder, new Vector3(0f, height, 0f), normal);
        var previous = -1;
        for (var s = 0; s <= slices; s++)
        {
            var angle = MathF.Tau * s / slices;
            // The rim gets its own vertices because the side's normals point outward, not along
            // the axis.
            var rim = place.Vertex(builder, new Vector3(radius * MathF.Cos(angle), height, radius * MathF.Sin(angle)), normal);
            if (s > 0) builder.AddTriangle(centre, previous, rim);
            previous = rim;
        }
    }

    /// <summary>The turn that takes +y onto the given unit direction.</summary>
    private static Quaternion QuaternionFromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        // Near either pole the cross product almost vanishes and gives no reliable axis; tilts
        // under about 0.8 degrees are dropped.
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
