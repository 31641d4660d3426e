/*
 * Adds six quads to the caller's builder, each with four vertices of its own, so shading stays
 * flat across a face and breaks sharply at the edges.
 */
using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>A unit cube centred on its placement, one flat quad per face.</summary>
public static class BoxShape
{
    public static void Add(MeshBuilder builder, Placement place)
    {
        AddFace(builder, place, Vector3.UnitX, Vector3.UnitY);
        AddFace(builder, place, -Vector3.UnitX, Vector3.UnitY);
        AddFace(builder, place, Vector3.UnitY, Vector3.UnitZ);
        AddFace(builder, place, -Vector3.UnitY, Vector3.UnitZ);
        AddFace(builder, place, Vector3.UnitZ, Vector3.UnitX);
        AddFace(builder, place, -Vector3.UnitZ, Vector3.UnitX);
    }

    private static void AddFace(MeshBuilder builder, Placement place, Vector3 normal, Vector3 up)
    {
        // Up must be a unit vector at right angles to the normal, so that side completes the axes
        // and corners land at ±0.5: for normal x and up y, side is z and a is (0.5, 0.5, 0.5).
        var side = Vector3.Cross(normal, up);
        var centre = normal * 0.5f;
        var a = place.Vertex(builder, centre + (up + side) * 0.5f, normal);
        var b = place.Vertex(builder, centre + (up - side) * 0.5f, normal);
        var c = place.Vertex(builder, centre + (-up - side) * 0.5f, normal);
        var d = place.Vertex(builder, centre + (-up + side) * 0.5f, normal);
        builder.AddQuad(a, b, c, d);
    }
}
