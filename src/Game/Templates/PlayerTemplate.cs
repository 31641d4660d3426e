using System.Numerics;
using Game.Players;
using Game.Session;
using Game.Templates.Meshes;

namespace Game.Templates;

/// <summary>
/// The player object: the controller with its tuning values, and a small body the game moves
/// itself that still reports its contacts with the tower.
/// </summary>
public static class PlayerTemplate
{
    public const string Path = "Prefabs/Player";

    /// <summary>From a layer's depth up to the top face of its collider.</summary>
    public const float LayerColliderTop = 0.15f;

    /// <summary>
    /// From a layer's depth up to the character's origin when it lands: the figure lies on its
    /// back facing the camera, and its back then rests on the tallest block tops.
    /// </summary>
    public const float SliceOffset = 0.5f;

    private const float BodyRadius = 0.3f;

    /// <summary>Where the body's sphere sits so that it touches a layer's collider exactly at the landing depth.</summary>
    private const float BodyDepth = SliceOffset - LayerColliderTop - BodyRadius;

    /// <summary>The landing mark: a little narrower than a block at the character's distance from the axis.</summary>
    private const float ShadowRadius = 0.36f;
    private const float ShadowRimInner = 0.28f;
    private const float ShadowRimOuter = 0.38f;

    public static void Register(TemplateRegistry templates)
    {
        var glow = EffectTemplates.AngryGlowLook();
        var shadows = ShadowMeshes();
        templates.Register(Path, scene => Build(scene, glow, shadows));
    }

    private sealed record ShadowLook(Mesh[] Blobs, Mesh[] Rims);

    private static ShadowLook ShadowMeshes()
    {
        var styles = BlockStyles.All;
        var blobs = new Mesh[styles.Length];
        var rims = new Mesh[styles.Length];
        var axisDistance = GameMgr.PlayerAxisOffset.Length();
        foreach (var style in styles)
        {
            blobs[style.Id - 1] = ShadowShape.Blob("landing_shadow_" + style.Id, style.Profile, axisDistance, ShadowRadius);
            rims[style.Id - 1] = ShadowShape.Rim("landing_rim_" + style.Id, style.Profile, axisDistance, ShadowRimInner, ShadowRimOuter);
        }
        return new ShadowLook(blobs, rims);
    }

    private static GameObject Build(Scene scene, EffectTemplates.GlowLook glow, ShadowLook shadows)
    {
        var root = scene.CreateObject("Player");
        var player = root.AddComponent<Player>();
        // Held, moves run at 5 x 2.5 = 12.5 units/s: a layer (0.62) in 3 frames of 1/60 s plus
        // the frame that starts the move, 15 layers a second. A forgiven miss rebounds half of the
        // 5.1 above the landing and comes back in 28 frames (0.47 s), time to let go. Released,
        // the bounce takes 2 x 5.1 / 5 = 2 s.
        player.sliceOffset = SliceOffset;
        player.yoyoDistance = SliceOffset + 5.1f;
        player.velocity = 5f;
        player.accelFraction = 2.5f;
        // The meter fills in 100 / 60 = 1.7 s after a 0.3 s wait; angry lasts 100 / 40 = 2.5 s.
        player.touchStrengthTime = 0.3f;
        player.strengthSpeed = 60f;
        player.angryAttenu = 40f;

        var body = root.AddComponent<SphereCollider>();
        body.Radius = BodyRadius;
        body.Center = new Vector3(0f, 0f, BodyDepth);
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        EffectTemplates.AddAngryGlow(scene, root, player, glow);
        AddLandingShadow(scene, root, player, shadows);
        return root;
    }

    private static void AddLandingShadow(Scene scene, GameObject root, Player player, ShadowLook look)
    {
        var shadow = root.AddComponent<LandingShadow>();
        shadow.player = player;
        shadow.blob = ShadowPart(scene, "LandingShadow", root.Transform);
        shadow.rim = ShadowPart(scene, "LandingRim", root.Transform);
        shadow.seeThrough = ShadowPart(scene, "LandingRimSeeThrough", root.Transform);
        shadow.seeThrough.Stage = DrawStage.OnTop;
        shadow.blobs = look.Blobs;
        shadow.rims = look.Rims;
        shadow.lift = 0.02f;
        shadow.shade = new Color(0.05f, 0.02f, 0.12f);
        shadow.nearShadeAlpha = 0.7f;
        shadow.farShadeAlpha = 0.5f;
        shadow.light = new Color(1f, 1f, 0.92f);
        shadow.nearLightAlpha = 0.95f;
        shadow.farLightAlpha = 0.8f;
        shadow.nearScale = 0.85f;
        shadow.farScale = 1.1f;
        shadow.seeThroughShare = 0.5f;
    }

    private static MeshRenderer ShadowPart(Scene scene, string name, Transform parent)
    {
        var renderer = scene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        // Its own material, so the strength set every frame allocates nothing.
        renderer.SharedMaterial = new Material(name, ShaderKind.VerticalGradient, Color.Black);
        return renderer;
    }
}
