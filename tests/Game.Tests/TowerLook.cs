using System.Numerics;
using Engine.Rendering;
using Game.Session;

namespace Game.Tests;

/// <summary>What tower tests look at: a block's renderer and colour, and whether a point lies in a sector.</summary>
internal static class TowerLook
{
    public static MeshRenderer BlockRenderer(Slice slice, int block) =>
        slice.GetBlockEntity(block)!.GameObject.GetComponent<MeshRenderer>()!;

    public static Color BlockColor(Slice slice, int block) => BlockRenderer(slice, block).Material.Color;

    /// <summary>Whether p lies in the triangle (origin, a, b), edges included.</summary>
    public static bool InSector(Vector2 p, Vector3 a, Vector3 b)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        var a2 = new Vector2(a.X, a.Y);
        var b2 = new Vector2(b.X, b.Y);
        var d1 = Cross(a2, p);
        var d2 = Cross(b2 - a2, p - a2);
        var d3 = Cross(-b2, p - b2);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }
}
