using System.Numerics;
using Game.Config;
using Game.Players;
using Game.Session;
using Game.Templates.Meshes;
using Game.Templates.Screens;

namespace Game.Templates;

/// <summary>Every template of the game, registered under its resource path, with its tuning values.</summary>
public static class GameTemplates
{
    public const string GamePath = "Prefabs/Game";
    public const string LayerPath = "Prefabs/Layer";

    public const float LayerDelta = 0.62f;
    public const float LayerAngDelta = 7f;
    // Against the step between layers, so a dive down a run of like layers follows its gaps for a
    // while: at 15 layers a second the tower turns 4.7 degrees a layer, 2.3 short of the step.
    public const float LayerAngVelocity = -70f;
    public const float ColumnRadius = 0.42f;
    public const float ForceFraction = 600f;
    public const float PedestalMass = 20f;
    private const float BlockMiddleRadius = (BlockStyles.InnerRadius + BlockStyles.OuterRadius) * 0.5f;

    /// <summary>A layer's collider: square, well inside the smallest sector's straight edge, and as deep as a slab.</summary>
    private static readonly Vector3 LayerColliderSize = new(2.6f, 2.6f, 2f * PlayerTemplate.LayerColliderTop);

    private static readonly Color SolidColor = new(0.06f, 0.06f, 0.08f);
    // Below white, so the lit side of the column stays short of full scale and its round shows.
    private static readonly Color ColumnColor = new(0.85f, 0.85f, 0.87f);
    private static readonly Color PedestalColor = new(0.98f, 0.9f, 0.78f);
    private static readonly Color PedestalTrimColor = new(1f, 0.76f, 0.12f);

    // Three confetti cannons round the podium, where the character lands at the foot of the tower.
    private static readonly System.Numerics.Vector3[] CelebrationSpots =
    {
        new(-1.7f, -0.4f, PedestalShape.TopZ - 0.1f), new(1.7f, -0.4f, PedestalShape.TopZ - 0.1f), new(0f, -2.1f, PedestalShape.TopZ - 0.1f),
    };

    private const int ConfettiPieces = 14;

    public static void Register(TemplateRegistry templates)
    {
        // The column shows as one hub per layer, reaching up to the layer above, so it shortens
        // as layers break and never rises far above the top layer to hide the character.
        var hub = CylinderShape.Build("hub", ColumnRadius, -LayerDelta + 0.1f, 0.1f);
        var rings = new Dictionary<int, LayerRing>();
        foreach (var style in BlockStyles.All)
        {
            var segment = RingSegmentShape.Build(style.PartName, style.Profile, style.SpanDegrees, RingDetail.Near);
            var mesh = AboutItsMiddle(segment);
            var material = new Material(style.PartName, ShaderKind.Lit, Color.White);
            templates.Register(style.TemplatePath, scene => BuildBlock(scene, style, mesh, material));
            rings.Add(style.Id, LayerRing.Build(style, hub, segment));
        }

        var hubMaterial = new Material("column", ShaderKind.Lit, ColumnColor);
        templates.Register(LayerPath, scene => BuildLayer(scene, hub, hubMaterial, rings));

        CharacterTemplate.Register(templates);
        EffectTemplates.Register(templates);
        PlayerTemplate.Register(templates);
        GameViewTemplate.Register(templates);
        StartViewTemplate.Register(templates);
        SettingViewTemplate.Register(templates);
        BalanceViewTemplate.Register(templates);
        DailyResultViewTemplate.Register(templates);
        ShopViewTemplate.Register(templates);

        var pedestal = new PedestalLook(
            PedestalShape.Body(), new Material("pedestal", ShaderKind.Lit, PedestalColor),
            PedestalShape.Trim(), new Material("pedestal_trim", ShaderKind.Lit, PedestalTrimColor),
            EffectTemplates.ConfettiPiece(), EffectTemplates.ConfettiMaterials(), EffectTemplates.ShardMesh());
        templates.Register(GamePath, scene => BuildGame(scene, pedestal));
    }

    private sealed record PedestalLook(Mesh Body, Material BodyMaterial, Mesh Trim, Material TrimMaterial, Mesh Confetti, Material[] ConfettiColors, Mesh Shards);

    private static GameObject BuildBlock(Scene scene, BlockStyles.Style style, Mesh mesh, Material material)
    {
        var root = scene.CreateObject(Path.GetFileName(style.TemplatePath));
        var block = AddModel(scene, style.PartName, root.Transform, mesh, material).GameObject;
        block.Transform.LocalPosition = new Vector3(BlockMiddleRadius, 0f, 0f);
        // A loose block splits in two on its way down.
        block.AddComponent<MeshSplitter>();
        return root;
    }

    /// <summary>
    /// The block's own origin at the middle of its ring segment rather than on the tower's axis,
    /// so that where a loose block flies, and how it spins, follows where it stood.
    /// </summary>
    private static Mesh AboutItsMiddle(Mesh segment)
    {
        var vertices = new Vector3[segment.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = segment.Vertices[i] - new Vector3(BlockMiddleRadius, 0f, 0f);
        return new Mesh(segment.Name, vertices, segment.Normals, segment.Uvs, segment.Triangles, segment.Parts);
    }

    private static GameObject BuildLayer(Scene scene, Mesh hub, Material hubMaterial, IReadOnlyDictionary<int, LayerRing> rings)
    {
        var root = scene.CreateObject("Layer");
        var blocks = scene.CreateObject("Blocks", root.Transform);
        var collider = scene.CreateObject("Collider", root.Transform);
        collider.Tag = Player.LayerTag;
        collider.AddComponent<BoxCollider>().Size = LayerColliderSize;
        var slice = root.AddComponent<Slice>();
        slice.hub = AddModel(scene, "Hub", root.Transform, hub, hubMaterial);
        slice.blockParent = blocks.Transform;
        slice.solidColor = SolidColor;
        slice.rings = rings;
        slice.ring = blocks.AddComponent<MergedMeshRenderer>();
        return root;
    }

    private static GameObject BuildGame(Scene scene, PedestalLook look)
    {
        var root = scene.CreateObject("Game");
        var column = scene.CreateObject("Column", root.Transform);
        column.AddComponent<Column>();
        column.Tag = Player.ColumnTag;
        var columnLength = CombatConst.CombatMaxLayerNum * LayerDelta;
        var columnCollider = column.AddComponent<BoxCollider>();
        columnCollider.Size = new Vector3(2f * ColumnRadius, 2f * ColumnRadius, columnLength);
        columnCollider.Center = new Vector3(0f, 0f, -columnLength * 0.5f);
        var pedestal = scene.CreateObject("Pedestal", root.Transform);
        pedestal.Tag = Player.PedestalTag;
        // Its top face is where the collider of one more layer below the last would be.
        var pedestalCollider = pedestal.AddComponent<BoxCollider>();
        pedestalCollider.Size = new Vector3(LayerColliderSize.X, LayerColliderSize.Y, 1f);
        pedestalCollider.Center = new Vector3(0f, 0f, LayerDelta - PlayerTemplate.LayerColliderTop + 0.5f);
        var pedestalModel = AddModel(scene, "PedestalModel", pedestal.Transform, look.Body, look.BodyMaterial).GameObject;
        AddModel(scene, "Trim", pedestalModel.Transform, look.Trim, look.TrimMaterial);
        // Still until the win switches its gravity on and bursts it.
        var pedestalBody = pedestalModel.AddComponent<Rigidbody>();
        pedestalBody.UseGravity = false;
        pedestalBody.Mass = PedestalMass;
        var bursts = new GameObject[CelebrationSpots.Length];
        for (var i = 0; i < bursts.Length; i++)
        {
            bursts[i] = EffectTemplates.BuildConfetti(scene, "DapaoHuaSha" + (i + 1), pedestal.Transform, CelebrationSpots[i],
                look.Confetti, look.ConfettiColors, ConfettiPieces);
        }

        var game = root.AddComponent<GameMgr>();
        game.column = column;
        game.pedestal = pedestal;
        game.pedestalModel = pedestalModel;
        game.dapaoHuaShas = bursts;
        game.breakBursts = EffectTemplates.AddBreakBursts(scene, root.Transform, look.Shards);
        game.layerObj = Resources.Load(LayerPath)!;
        game.playerObj = Resources.Load(PlayerTemplate.Path)!;
        game.ghostObj = Resources.Load(GhostTemplate.Path)!;
        game.forceFraction = ForceFraction;
        game.layerDelta = LayerDelta;
        game.layerAngDelta = LayerAngDelta;
        game.layerAngVelocity = LayerAngVelocity;
        return root;
    }

    private static MeshRenderer AddModel(Scene scene, string name, Transform parent, Mesh mesh, Material material)
    {
        var model = scene.CreateObject(name, parent);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
