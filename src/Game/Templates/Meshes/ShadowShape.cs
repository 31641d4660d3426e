using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>
/// The landing mark's meshes: flat discs and rings that follow a block style's top, so the mark
/// lies on the blocks and never sinks into a wedge or a dome. Made for a spot a fixed distance
/// off the tower's axis on the -y side; the uv's v runs from the mark's strongest (0) to gone (1).
/// </summary>
public static class ShadowShape
{
    private const int Segments = 32;

    /// <summary>A soft disc, strongest in the middle: v grows with the square of the radius.</summary>
    public static Mesh Blob(string name, RingProfile profile, float axisDistance, float radius)
    {
        var builder = new MeshBuilder();
        var centre = Vertex(builder, profile, axisDistance, Vector2.Zero, 0f);
        var ring = Circle(builder, profile, axisDistance, radius / 4f, 1f / 16f);
        Fan(builder, centre, ring);
        for (var step = 2; step <= 4; step++)
        {
            var t = step / 4f;
            var next = Circle(builder, profile, axisDistance, radius * t, t * t);
            Band(builder, ring, next);
            ring = next;
        }
        return builder.Build(name);
    }

    /// <summary>A ring at its strongest along its middle third, turning to its edges' look at both sides.</summary>
    public static Mesh Rim(string name, RingProfile profile, float axisDistance, float innerRadius, float outerRadius)
    {
        var builder = new MeshBuilder();
        var third = (outerRadius - innerRadius) / 3f;
        var inner = Circle(builder, profile, axisDistance, innerRadius, 1f);
        var middleIn = Circle(builder, profile, axisDistance, innerRadius + third, 0f);
        var middleOut = Circle(builder, profile, axisDistance, outerRadius - third, 0f);
        var outer = Circle(builder, profile, axisDistance, outerRadius, 1f);
        Band(builder, inner, middleIn);
        Band(builder, middleIn, middleOut);
        Band(builder, middleOut, outer);
        return builder.Build(name);
    }

    private static int[] Circle(MeshBuilder builder, RingProfile profile, float axisDistance, float radius, float v)
    {
        var ring = new int[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var angle = MathF.Tau * i / Segments;
            ring[i] = Vertex(builder, profile, axisDistance, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, v);
        }
        return ring;
    }

    /// <summary>A point of the mark, lifted to the top of the block under it (heights grow towards -z).</summary>
    private static int Vertex(MeshBuilder builder, RingProfile profile, float axisDistance, Vector2 offset, float v)
    {
        var fromAxis = new Vector2(offset.X, offset.Y - axisDistance).Length();
        return builder.AddVertex(new Vector3(offset.X, offset.Y, -profile.TopAt(fromAxis)), -Vector3.UnitZ, new Vector2(0f, v));
    }

    private static void Fan(MeshBuilder builder, int centre, int[] ring)
    {
        for (var i = 0; i < ring.Length; i++) builder.AddTriangle(centre, ring[i], ring[(i + 1) % ring.Length]);
    }

    private static void Band(MeshBuilder builder, int[] inner, int[] outer)
    {
        for (var i = 0; i < inner.Length; i++)
        {
            var j = (i + 1) % inner.Length;
            builder.AddQuad(inner[i], outer[i], outer[j], inner[j]);
        }
    }
}
