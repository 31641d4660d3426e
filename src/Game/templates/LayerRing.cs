using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A whole layer's blocks merged into one mesh, part i being block i turned into sector i as a
/// standing layer places it, at full detail for the top of the tower and at low detail for
/// further down. The bottoms of the blocks are left out: the camera always looks down on a standing layer.
/// </summary>
public sealed record LayerRing(Mesh Near, Mesh Far)
{
    /// <summary>Layers farther than this from the camera (about a dozen layers down) are drawn at low detail.</summary>
    public const float FarDistance = 19f;

    public static LayerRing Build(BlockStyles.Style style) =>
        new(Merge(style, RingDetail.Full, "near"), Merge(style, RingDetail.Low, "far"));

    /// <summary>The local turn of block i in its layer: centred on 90 + i × 360 / count degrees.</summary>
    public static float BlockDegrees(int block, int count) => 90f + 360f / count * block;

    private static Mesh Merge(BlockStyles.Style style, RingDetail detail, string suffix)
    {
        var block = RingSegmentShape.Build(style.PartName, style.Profile, style.SpanDegrees, detail);
        var parts = new MeshPart[style.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var turn = EulerMath.FromEuler(new Vector3(0f, 0f, BlockDegrees(i, style.Count)));
            parts[i] = new MeshPart(block, Matrix4x4.CreateFromQuaternion(turn));
        }
        // Down the tower is +z.
        return MeshMerger.Merge($"ring_{style.Id}_{style.Count}_{suffix}", parts, hiddenSide: Vector3.UnitZ);
    }
}
