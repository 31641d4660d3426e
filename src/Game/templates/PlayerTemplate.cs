using System.Numerics;
using Game.Players;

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

    public static void Register(TemplateRegistry templates)
    {
        var glow = EffectTemplates.AngryGlowLook();
        templates.Register(Path, scene => Build(scene, glow));
    }

    private static GameObject Build(Scene scene, EffectTemplates.GlowLook glow)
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
        return root;
    }
}
