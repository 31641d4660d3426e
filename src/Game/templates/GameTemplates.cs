/*
 * Builds the meshes and materials of the blocks, layers, column and pedestal once, and registers
 * callbacks that assemble objects from them. Register runs first and its callbacks capture the
 * shared assets, so spawning an object creates no new geometry. The game template loads the layer
 * template by path, and the layer template receives the merged rings of the block styles, keyed by
 * style id.
 */
using Engine;

namespace Game;

/// <summary>Every template of the game, registered under its resource path, with its tuning values.</summary>
public static class GameTemplates
{
    public const string GamePath = "Prefabs/Game";
    public const string LayerPath = "Prefabs/Layer";

    /// <summary>
    /// The spacing handed to GameMgr, which also sizes the hub: it runs from z -0.62 + 0.1 = -0.52
    /// to 0.1, exactly 0.62 long, so hubs one spacing apart meet without a gap.
    /// </summary>
    public const float LayerDelta = 0.62f;
    public const float LayerAngDelta = 7f;
    public const float LayerAngVelocity = 40f;
    public const float ColumnRadius = 0.42f;

    private static readonly Color SolidColor = new(0.13f, 0.13f, 0.17f);
    private static readonly Color ColumnColor = new(0.95f, 0.95f, 0.97f);
    private static readonly Color PedestalColor = new(0.98f, 0.9f, 0.78f);

    public static void Register(TemplateRegistry templates)
    {
        // The column shows as one hub per layer, reaching up to the layer above, so it shortens
        // as layers break and never rises far above the top layer to hide the character.
        var hub = CylinderShape.Build("hub", ColumnRadius, -LayerDelta + 0.1f, 0.1f);
        // Keyed by style id, and Add throws if two styles share one. The layer callback captures
        // this same dictionary, so layers see what the loop below puts in.
        var rings = new Dictionary<int, LayerRing>();
        foreach (var style in BlockStyles.All)
        {
            var mesh = RingSegmentShape.Build(style.PartName, style.Profile, style.SpanDegrees, RingDetail.Full);
            // One material per style, shared by every block built from its template: changing its
            // colour would recolour them all.
            var material = new Material(style.PartName, ShaderKind.Lit, Color.White);
            templates.Register(style.TemplatePath, scene => BuildBlock(scene, style, mesh, material));
            rings.Add(style.Id, LayerRing.Build(style, hub));
        }

        var hubMaterial = new Material("column", ShaderKind.Lit, ColumnColor);
        templates.Register(LayerPath, scene => BuildLayer(scene, hub, hubMaterial, rings));

        // Smaller z is higher, so the top face lies at 0.31, half a layer below the pedestal's
        // origin, and the bottom at 1.11. The radius reaches 0.4 beyond the blocks.
        var pedestal = CylinderShape.Build("pedestal", BlockStyles.OuterRadius + 0.4f, LayerDelta * 0.5f, LayerDelta * 0.5f + 0.8f, 48);
        var pedestalMaterial = new Material("pedestal", ShaderKind.Lit, PedestalColor);
        templates.Register(GamePath, scene => BuildGame(scene, pedestal, pedestalMaterial));
    }

    private static GameObject BuildBlock(Scene scene, BlockStyles.Style style, Mesh mesh, Material material)
    {
        // The last segment of the template path becomes the object's name.
        var root = scene.CreateObject(Path.GetFileName(style.TemplatePath));
        AddModel(scene, style.PartName, root.Transform, mesh, material);
        return root;
    }

    private static GameObject BuildLayer(Scene scene, Mesh hub, Material hubMaterial, IReadOnlyDictionary<int, LayerRing> rings)
    {
        var root = scene.CreateObject("Layer");
        var blocks = scene.CreateObject("Blocks", root.Transform);
        var slice = root.AddComponent<Slice>();
        slice.hub = AddModel(scene, "Hub", root.Transform, hub, hubMaterial);
        // Blocks get a parent apart from the hub, and the merged renderer below sits on that same
        // object.
        slice.blockParent = blocks.Transform;
        slice.solidColor = SolidColor;
        slice.rings = rings;
        slice.ring = blocks.AddComponent<MergedMeshRenderer>();
        return root;
    }

    private static GameObject BuildGame(Scene scene, Mesh pedestalMesh, Material pedestalMaterial)
    {
        var root = scene.CreateObject("Game");
        var column = scene.CreateObject("Column", root.Transform);
        column.AddComponent<Column>();
        var pedestal = scene.CreateObject("Pedestal", root.Transform);
        AddModel(scene, "PedestalModel", pedestal.Transform, pedestalMesh, pedestalMaterial);

        var game = root.AddComponent<GameMgr>();
        game.column = column;
        game.pedestal = pedestal;
        // Looked up when a game is built, not when templates are registered, so LayerPath must be
        // registered by then.
        game.layerObj = Resources.Load(LayerPath)!;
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
        // Assigned as the shared material, so models made from one template keep using the single
        // instance made in Register.
        renderer.SharedMaterial = material;
        return renderer;
    }
}
