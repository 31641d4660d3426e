using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The player object: the controller with its tuning values, and a small body the game moves
/// itself that still reports its contacts with the tower.
/// </summary>
public static class PlayerTemplate
{
    public const string Path = "Prefabs/Player";

    /// <summary>The body's sphere sits on the character's feet, which are the object's origin.</summary>
    public const float BodyRadius = 0.25f;

    /// <summary>From a layer's depth up to the top face of its collider.</summary>
    public const float LayerColliderTop = 0.15f;

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    private static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject("Player");
        var player = root.AddComponent<Player>();
        // At rest a bounce up and down takes 2 x 1.5 / 5 = 0.6 s; held, a layer goes by in about 0.1 s.
        player.sliceOffset = LayerColliderTop;
        player.yoyoDistance = LayerColliderTop + 1.5f;
        player.velocity = 5f;
        player.accelFraction = 1.25f;
        // The meter fills in 100 / 60 = 1.7 s after a 0.3 s wait; angry lasts 100 / 40 = 2.5 s.
        player.touchStrengthTime = 0.3f;
        player.strengthSpeed = 60f;
        player.angryAttenu = 40f;

        var body = root.AddComponent<SphereCollider>();
        body.Radius = BodyRadius;
        body.Center = new Vector3(0f, 0f, -BodyRadius);
        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        return root;
    }
}
