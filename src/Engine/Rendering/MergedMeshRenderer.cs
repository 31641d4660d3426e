using Engine.Core;
namespace Engine.Rendering;

/// <summary>A coarser mesh with the same parts, drawn from this distance from the camera on.</summary>
public readonly record struct MeshDetail(Mesh Mesh, float FromDistance);

/// <summary>
/// Draws a merged mesh (see <see cref="MeshMerger"/>) in one call, lit, each part in its own
/// colour. Coarser meshes with the same parts may stand in further from the camera.
/// Recolouring a part costs nothing: no mesh is rebuilt or uploaded.
/// </summary>
public sealed class MergedMeshRenderer : Component
{
    public const int MaxParts = 16;

    private readonly Color[] _partColors = new Color[MaxParts];
    private int _translucentParts;

    public MergedMeshRenderer()
    {
        Array.Fill(_partColors, Color.White);
    }

    public Mesh? Mesh { get; set; }

    public DrawStage Stage { get; set; }

    /// <summary>Drawn instead of <see cref="Mesh"/> from their distances on, nearest first.</summary>
    public MeshDetail[] FartherDetails { get; set; } = [];

    /// <summary>The colours by part, for the host; change them through <see cref="SetPartColor"/>.</summary>
    public ReadOnlySpan<Color> PartColors => _partColors;

    /// <summary>True while some part is see-through (alpha below 1).</summary>
    public bool IsTranslucent => _translucentParts > 0;

    public Color GetPartColor(int part) => _partColors[part];

    public void SetPartColor(int part, Color color)
    {
        if (_partColors[part].A < 1f) _translucentParts--;
        if (color.A < 1f) _translucentParts++;
        _partColors[part] = color;
    }
}
