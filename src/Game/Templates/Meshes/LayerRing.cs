using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>
/// A whole standing layer merged into one mesh: part i is block i turned into sector i as the
/// layer places it, and the last part is the layer's hub. Finely cut for the top of the tower,
/// more coarsely further down, where a layer is a few pixels tall, and barely at all inside the
/// fog. The bottoms are left out: the camera always looks down on a standing layer. Below the
/// top layers the hub and the blocks' inner faces are left out too: the layers above hide them.
/// Inside the fog the blocks' ends go as well: they show only through the gaps, a pixel or two wide there.
/// The farther meshes come twice: whole for the top layer, and without the middle of the top for a
/// layer under another (see <see cref="CoveredRim"/>), which spares the rasteriser a sixth of its pixels.
/// </summary>
public sealed record LayerRing(Mesh Near, MeshDetail[] Farther, MeshDetail[] FartherOnTop, int HubPart)
{
    /// <summary>
    /// The next five or so, smaller on screen: their rims still need curves, with fewer pieces.
    /// They start at the third layer, about 17.2 away (the second is about 16.6): halfway, so
    /// every level draws the same layers at this detail, whichever block style it has.
    /// </summary>
    private const float SecondFrom = 16.9f;
    private static readonly RingDetail SecondDetail = new(15f, 2, 3);
    private const float MiddleFrom = 19.9f;
    private static readonly RingDetail MiddleDetail = new(20f, 1, 2);
    private const float FarFrom = 24f;
    private static readonly RingDetail FarDetail = new(40f, 0, 1);
    /// <summary>Faces turned this close to a hidden side are left out.</summary>
    private const float HiddenFacing = 0.7f;
    /// <summary>
    /// Under a standing layer a top shows only this near its outer rim, through the gap between the
    /// layers. The near mesh keeps its whole top: the top layer's grooves are wide enough to show the
    /// middle of the next one's, as are the second layers' to show theirs.
    /// </summary>
    private const float CoveredRim = 0.6f;

    /// <summary>The rings of the style; <paramref name="nearSegment"/> is its block at <see cref="RingDetail.Near"/>, as the loose blocks have it.</summary>
    public static LayerRing Build(BlockStyles.Style style, Mesh hub, Mesh nearSegment)
    {
        var second = new MeshDetail(Merge(style, hub, SecondDetail, "second", KeepTopAndSides, covered: false), SecondFrom);
        return new LayerRing(
            Merge(style, hub, nearSegment, "near", KeepTopAndSides, covered: false),
            [second, .. MiddleAndFar(style, covered: true)],
            [second, .. MiddleAndFar(style, covered: false)],
            style.Count);
    }

    /// <summary>The local turn of block i in its layer: centred on 90 + i × 360 / count degrees.</summary>
    public static float BlockDegrees(int block, int count) => 90f + 360f / count * block;

    private static MeshDetail[] MiddleAndFar(BlockStyles.Style style, bool covered) =>
    [
        new MeshDetail(Merge(style, null, MiddleDetail, "middle", KeepOuterFaces, covered), MiddleFrom),
        new MeshDetail(Merge(style, null, FarDetail, "far", KeepOutwardAndTop, covered), FarFrom),
    ];

    private static Mesh Merge(BlockStyles.Style style, Mesh? hub, RingDetail detail, string suffix, FaceFilter keep, bool covered)
    {
        ReadOnlySpan<float> cuts = covered ? [RimOf(style)] : [];
        return Merge(style, hub, RingSegmentShape.Build(style.PartName, style.Profile, style.SpanDegrees, detail, cuts), suffix, keep, covered);
    }

    private static Mesh Merge(BlockStyles.Style style, Mesh? hub, Mesh block, string suffix, FaceFilter keep, bool covered)
    {
        var rim = RimOf(style);
        var kept = covered ? (centre, normal) => keep(centre, normal) && !IsTopInside(centre, normal, rim) : keep;
        var parts = new MeshPart[hub == null ? style.Count : style.Count + 1];
        if (hub != null) parts[style.Count] = new MeshPart(hub, Matrix4x4.Identity);
        for (var i = 0; i < style.Count; i++)
        {
            var turn = EulerMath.FromEuler(new Vector3(0f, 0f, BlockDegrees(i, style.Count)));
            parts[i] = new MeshPart(block, Matrix4x4.CreateFromQuaternion(turn));
        }
        return MeshMerger.Merge($"ring_{style.Id}_{style.Count}_{suffix}{(covered ? "_covered" : "")}", parts, kept);
    }

    /// <summary>Where a covered layer's top starts to show.</summary>
    private static float RimOf(BlockStyles.Style style) => style.Profile.OuterRadius - CoveredRim;

    private static bool IsTopInside(Vector3 centre, Vector3 normal, float radius) =>
        normal.Z < -HiddenFacing && new Vector2(centre.X, centre.Y).Length() < radius;

    /// <summary>Down the tower is +z.</summary>
    private static bool KeepTopAndSides(Vector3 centre, Vector3 normal) => normal.Z < HiddenFacing;

    private static bool KeepOuterFaces(Vector3 centre, Vector3 normal) =>
        KeepTopAndSides(centre, normal) && Outwardness(centre, normal) > -HiddenFacing;

    private static bool KeepOutwardAndTop(Vector3 centre, Vector3 normal) =>
        -normal.Z > 1f - HiddenFacing || Outwardness(centre, normal) > 1f - HiddenFacing;

    private static float Outwardness(Vector3 centre, Vector3 normal) =>
        Vector2.Dot(new Vector2(normal.X, normal.Y), Vector2.Normalize(new Vector2(centre.X, centre.Y)));
}
