using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A whole standing layer merged into one mesh: part i is block i turned into sector i as the
/// layer places it, and the last part is the layer's hub. Finely cut for the top of the tower,
/// more coarsely further down, where a layer is a few pixels tall, and barely at all inside the
/// fog. The bottoms are left out: the camera always looks down on a standing layer.
/// </summary>
public sealed record LayerRing(Mesh Near, MeshDetail[] Farther, int HubPart)
{
    /// <summary>The top five layers or so, big enough on screen for rounded rims to need their curves.</summary>
    private static readonly RingDetail NearDetail = new(7.5f, 3, 6);
    private const float MiddleFrom = 15f;
    private static readonly RingDetail MiddleDetail = new(20f, 1, 2);
    private const float FarFrom = 22f;
    private static readonly RingDetail FarDetail = new(40f, 0, 1);
    private const int CoarseHubSegments = 12;

    public static LayerRing Build(BlockStyles.Style style, Mesh hub, Mesh coarseHub) => new(
        Merge(style, hub, NearDetail, "near"),
        [
            new MeshDetail(Merge(style, coarseHub, MiddleDetail, "middle"), MiddleFrom),
            new MeshDetail(Merge(style, coarseHub, FarDetail, "far"), FarFrom),
        ],
        style.Count);

    public static Mesh CoarseHub(float radius, float topZ, float bottomZ) =>
        CylinderShape.Build("hub_coarse", radius, topZ, bottomZ, CoarseHubSegments);

    /// <summary>The local turn of block i in its layer: centred on 90 + i × 360 / count degrees.</summary>
    public static float BlockDegrees(int block, int count) => 90f + 360f / count * block;

    private static Mesh Merge(BlockStyles.Style style, Mesh hub, RingDetail detail, string suffix)
    {
        var block = RingSegmentShape.Build(style.PartName, style.Profile, style.SpanDegrees, detail);
        var parts = new MeshPart[style.Count + 1];
        parts[style.Count] = new MeshPart(hub, Matrix4x4.Identity);
        for (var i = 0; i < style.Count; i++)
        {
            var turn = EulerMath.FromEuler(new Vector3(0f, 0f, BlockDegrees(i, style.Count)));
            parts[i] = new MeshPart(block, Matrix4x4.CreateFromQuaternion(turn));
        }
        // Down the tower is +z.
        return MeshMerger.Merge($"ring_{style.Id}_{style.Count}_{suffix}", parts, hiddenSide: Vector3.UnitZ);
    }
}
