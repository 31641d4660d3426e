using System.Numerics;

namespace Game.Templates.Meshes;

/// <summary>
/// The podium at the foot of the tower: a narrow top tier on a wide base, with a gold band
/// round the top tier, a gold ring at its foot and a gold star on top. Its top faces the
/// top of the tower (-z) at <see cref="TopZ"/>.
/// </summary>
public static class PedestalShape
{
    public const float TopZ = GameTemplates.LayerDelta * 0.5f;
    private const float TopRadius = 1.7f;
    private const float TopHeight = 0.35f;
    private const float BaseRadius = BlockStyles.OuterRadius + 0.4f;
    private const float BaseHeight = 0.55f;

    public static Mesh Body()
    {
        var builder = new MeshBuilder();
        var baseTop = TopZ + TopHeight;
        TubeShape.Add(builder, new Vector3(0f, 0f, baseTop), new Vector3(0f, 0f, TopZ), TopRadius, TopRadius, 40);
        TubeShape.Add(builder, new Vector3(0f, 0f, baseTop + BaseHeight), new Vector3(0f, 0f, baseTop), BaseRadius, BaseRadius - 0.15f, 48);
        return builder.Build("pedestal");
    }

    public static Mesh Trim()
    {
        var builder = new MeshBuilder();
        TubeShape.Add(builder, new Vector3(0f, 0f, TopZ + 0.22f), new Vector3(0f, 0f, TopZ + 0.1f), TopRadius + 0.02f, TopRadius + 0.02f, 40, false);
        StarShape.Add(builder, Placement.At(new Vector3(0f, 0f, TopZ), new Vector3(0.9f, 0.9f, 0.1f)));
        var ringZ = TopZ + TopHeight - 0.01f;
        TubeShape.Add(builder, new Vector3(0f, 0f, ringZ + 0.02f), new Vector3(0f, 0f, ringZ), TopRadius + 0.25f, TopRadius + 0.02f, 40, false);
        return builder.Build("pedestal_trim");
    }
}
