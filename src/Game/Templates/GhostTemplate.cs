using Game.Config;
using Game.Players;

namespace Game.Templates;

/// <summary>
/// The ghost of a daily try: the character's model and motion with no outline and no body to
/// collide with, each skin (over the base body, as the player wears it) merged into one mesh so
/// the see-through figure is one draw. A skin's mesh is merged the first time a ghost wears it,
/// so the start builds none of them.
/// </summary>
public static class GhostTemplate
{
    public const string Path = "Prefabs/Ghost";

    /// <summary>Faded towards white and see-through, so it never passes for the player's own figure.</summary>
    private const float Alpha = 0.45f;
    private const float Whiten = 0.35f;
    private static readonly Color AngryTint = new(1f, 0.3f, 0.15f);
    /// <summary>Where the two figures overlap on the screen, the ghost stands this much farther back than the player's, its whole depth.</summary>
    private const float Behind = 0.6f;
    /// <summary>About the two figures' width together.</summary>
    private const float OverlapWidth = 0.8f;

    public static void Register(TemplateRegistry templates, ModelPiece body, ModelPiece[] skins)
    {
        var looks = new Lazy<GhostFigure.Look>[skins.Length];
        for (var i = 0; i < skins.Length; i++)
        {
            var skin = skins[i];
            var worn = MainConst.SkinId1 + i == MainConst.SkinId4 ? [skin] : new[] { body, skin };
            looks[i] = new Lazy<GhostFigure.Look>(() => Merge(skin.Name, worn));
        }
        templates.Register(Path, scene => Build(scene, looks));
    }

    private static GhostFigure.Look Merge(string name, ModelPiece[] worn)
    {
        var parts = new List<MeshPart>();
        var colors = new List<Color>();
        foreach (var piece in worn)
        {
            foreach (var (mesh, color) in piece.Meshes())
            {
                parts.Add(new MeshPart(mesh, System.Numerics.Matrix4x4.Identity));
                colors.Add((color + (Color.White - color) * Whiten) with { A = Alpha });
            }
        }
        return new GhostFigure.Look(MeshMerger.Merge("ghost_" + name, parts.ToArray()), [.. colors]);
    }

    private static GameObject Build(Scene scene, Lazy<GhostFigure.Look>[] looks)
    {
        var root = scene.CreateObject("Ghost");
        var (model, pose) = CharacterTemplate.PosedRoot(scene, root.Transform);
        var figure = root.AddComponent<GhostFigure>();
        figure.animator = model.GetComponent<Animator>()!;
        figure.figure = scene.CreateObject("Figure", pose).AddComponent<MergedMeshRenderer>();
        figure.looks = looks;
        figure.angryTint = AngryTint;
        figure.behind = Behind;
        figure.overlapWidth = OverlapWidth;
        return root;
    }
}
