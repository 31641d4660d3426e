using Game.Templates.Meshes;
namespace Game.Templates;

/// <summary>The eight block looks: each differs in thickness, edge finish, gap and rounding.</summary>
public static class BlockStyles
{
    public const float InnerRadius = 0.56f;
    public const float OuterRadius = 2.3f;

    public sealed record Style(int Id, int Count, float GapDegrees, RingProfile Profile)
    {
        public string TemplatePath => $"art/Prefabs/block_{Id}_{Count}";
        public string PartName => $"b_{Id}_{Count}";
        public float SpanDegrees => 360f / Count - GapDegrees;
    }

    public static readonly Style[] All =
    {
        // A flat, sharp slab; the blocks almost touch.
        new(1, 3, 0.8f, Profile(-0.2f, 0.2f, 0.2f, Corner.Sharp, Corner.Sharp, Corner.Sharp, Corner.Sharp)),
        // Bevelled top edges.
        new(2, 3, 3f, Profile(-0.18f, 0.18f, 0.18f, Corner.Bevel(0.05f), Corner.Bevel(0.05f), Corner.Bevel(0.17f), Corner.Bevel(0.17f))),
        // A rounded outer rim.
        new(3, 3, 6f, Profile(-0.22f, 0.22f, 0.22f, Corner.Sharp, Corner.Rounded(0.22f), Corner.Rounded(0.22f), Corner.Rounded(0.08f))),
        // Thin plates with wide gaps.
        new(4, 4, 9f, Profile(-0.13f, 0.13f, 0.13f, Corner.Bevel(0.03f), Corner.Bevel(0.03f), Corner.Bevel(0.05f), Corner.Bevel(0.05f))),
        // Chunky, bevelled all round.
        new(5, 5, 3f, Profile(-0.26f, 0.26f, 0.26f, Corner.Bevel(0.12f), Corner.Bevel(0.12f), Corner.Bevel(0.14f), Corner.Bevel(0.14f))),
        // A pill: both rims fully rounded.
        new(6, 6, 5f, Profile(-0.19f, 0.19f, 0.19f, Corner.Rounded(0.18f), Corner.Rounded(0.18f), Corner.Rounded(0.18f), Corner.Rounded(0.18f))),
        // A wedge rising towards the rim.
        new(7, 7, 3f, Profile(-0.16f, 0.08f, 0.32f, Corner.Sharp, Corner.Rounded(0.08f), Corner.Rounded(0.1f), Corner.Bevel(0.04f))),
        // A domed top.
        new(8, 8, 4f, Profile(-0.15f, 0.12f, 0.12f, Corner.Rounded(0.06f), Corner.Rounded(0.06f), Corner.Rounded(0.05f), Corner.Rounded(0.05f), 0.14f)),
    };

    private static RingProfile Profile(float bottom, float innerTop, float outerTop,
        Corner innerBottomCorner, Corner outerBottomCorner, Corner outerTopCorner, Corner innerTopCorner, float dome = 0f) =>
        new(InnerRadius, OuterRadius, bottom, innerTop, outerTop, innerBottomCorner, outerBottomCorner, outerTopCorner, innerTopCorner, dome);
}
