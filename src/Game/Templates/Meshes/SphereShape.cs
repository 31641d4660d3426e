using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>
/// A unit sphere with its poles on y, or only the cap round its top pole reaching down to a
/// polar angle (a dome, a hood, a cap). Scaled by its placement into any ellipsoid.
/// </summary>
public static class SphereShape
{
    public static void Add(MeshBuilder builder, Placement place, int slices = 12, int stacks = 8, float capDegrees = 180f)
    {
        var cap = capDegrees * EulerMath.DegToRad;
        var rows = new int[slices + 1];
        var previousRows = new int[slices + 1];
        for (var st = 0; st <= stacks; st++)
        {
            var polar = cap * st / stacks;
            for (var sl = 0; sl <= slices; sl++)
            {
                var azimuth = MathF.Tau * sl / slices;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                rows[sl] = place.Vertex(builder, n, n);
                if (st > 0 && sl > 0)
                {
                    if (st == 1) builder.AddTriangle(previousRows[sl], rows[sl - 1], rows[sl]);
                    else if (st == stacks && capDegrees >= 180f) builder.AddTriangle(previousRows[sl - 1], previousRows[sl], rows[sl]);
                    else builder.AddQuad(previousRows[sl - 1], previousRows[sl], rows[sl], rows[sl - 1]);
                }
            }
            (rows, previousRows) = (previousRows, rows);
        }
    }
}
