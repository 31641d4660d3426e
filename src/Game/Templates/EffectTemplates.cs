using System.Numerics;
using Game.Players;
using Game.Session;
using Game.Templates.Meshes;

namespace Game.Templates;

/// <summary>The dizziness effect over a beaten character, the win's confetti bursts, the shards of a break and the angry glow.</summary>
public static class EffectTemplates
{
    public const string DizzyPath = "art/Prefabs/xuanyun";

    /// <summary>Where the round's loss puts the effect, in the player's frame.</summary>
    public static readonly Vector3 DizzyPlacement = new(0f, 2f, -0.5f);

    /// <summary>Just over the top of the character's head, in the player's frame.</summary>
    private static readonly Vector3 OverTheHead = new(0f, CharacterTemplate.ModelOffset.Y + CharacterBody.HeadTop + 0.1f, -0.05f);

    /// <summary>Tips the ring's far side away from the camera, so it reads as an ellipse round the head and stays clear of the column.</summary>
    private const float RingTilt = 14f;

    private const int DizzyStars = 4;
    private const float DizzyRadius = 0.3f;
    private const float DizzySpin = 200f;

    private static readonly Color StarColor = new(1f, 0.9f, 0.1f);
    private static readonly Color[] ConfettiColors =
    {
        new(1f, 0.2f, 0.3f), new(1f, 0.85f, 0.1f), new(0.2f, 0.6f, 1f), new(0.3f, 0.95f, 0.4f), new(0.95f, 0.4f, 1f),
    };

    private const int BurstPool = 4;
    private const int ShardsPerBurst = 9;
    private const int TrailPieces = 4;
    private const int RingSegments = 28;

    private static readonly Color GlowColor = new(1f, 0.55f, 0.1f);
    private static readonly Color TrailColor = new(1f, 0.62f, 0.12f);
    private static readonly Color RingColor = new(1f, 0.25f, 0.15f);

    /// <summary>Round the character's body in the player's frame: the figure lies along y, head to +y.</summary>
    private static readonly Vector3 GlowCentre = CharacterTemplate.ModelOffset;

    /// <summary>The meshes the angry glow's parts share between players.</summary>
    public sealed record GlowLook(Mesh Sphere, Mesh Ring);

    public static GlowLook AngryGlowLook()
    {
        var sphere = new MeshBuilder();
        SphereShape.Add(sphere, Placement.At(Vector3.Zero), slices: 10, stacks: 6);
        return new GlowLook(sphere.Build("angry_glow"), EffectShapes.Ring("angry_ring", 0.78f, RingSegments));
    }

    public static Mesh ShardMesh() => EffectShapes.Shards("break_shards", ShardsPerBurst, 0.14f);

    /// <summary>The glow, its ring and its trail under the player, all hidden until the angry state starts.</summary>
    public static void AddAngryGlow(Scene scene, GameObject playerRoot, Player player, GlowLook look)
    {
        var glow = playerRoot.AddComponent<AngryGlow>();
        glow.player = player;
        glow.shell = Part(scene, "AngryGlow", playerRoot.Transform, look.Sphere, GlowColor);
        glow.shell.Transform.LocalPosition = GlowCentre;
        glow.ring = Part(scene, "AngryRing", playerRoot.Transform, look.Ring, RingColor);
        glow.ring.Transform.LocalPosition = GlowCentre;
        glow.trail = new MeshRenderer[TrailPieces];
        for (var i = 0; i < TrailPieces; i++) glow.trail[i] = Part(scene, "AngryTrail", playerRoot.Transform, look.Sphere, TrailColor);
        glow.shellScale = new Vector3(0.5f, 0.78f, 0.42f);
        glow.shellAlpha = 0.28f;
        glow.pulseAlpha = 0.14f;
        glow.pulsePerSecond = 3f;
        glow.popScale = 0.6f;
        glow.popSeconds = 0.25f;
        glow.ringSeconds = 0.4f;
        glow.ringStartScale = 0.4f;
        glow.ringEndScale = 2.6f;
        glow.ringAlpha = 0.8f;
        glow.trailAlpha = 0.35f;
        glow.trailScale = 0.7f;
        glow.framesPerTrailPiece = 3;
        glow.fadeSeconds = 0.3f;
    }

    /// <summary>The pool of shard bursts a round throws off at its breaks, each with a material of its own.</summary>
    public static BreakBursts AddBreakBursts(Scene scene, Transform parent, Mesh shards)
    {
        var pool = scene.CreateObject("BreakBursts", parent);
        var bursts = new GameObject[BurstPool];
        for (var i = 0; i < bursts.Length; i++) bursts[i] = Part(scene, "Shards", pool.Transform, shards, Color.White).GameObject;
        var motion = pool.AddComponent<BreakBursts>();
        motion.lifetime = 0.3f;
        motion.startScale = 0.25f;
        motion.endScale = 1.3f;
        motion.spinDegrees = 120f;
        motion.whiten = 0.15f;
        motion.Init(bursts);
        return motion;
    }

    private static MeshRenderer Part(Scene scene, string name, Transform parent, Mesh mesh, Color color)
    {
        var part = scene.CreateObject(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Its own material from the start, so fading it later allocates nothing.
        renderer.SharedMaterial = new Material(name, ShaderKind.Lit, color);
        return renderer;
    }

    public static void Register(TemplateRegistry templates)
    {
        var star = new MeshBuilder();
        StarShape.Add(star, Placement.At(Vector3.Zero, new Vector3(0.11f), Quaternion.Identity), 0.45f);
        var starMesh = star.Build("xuanyun_star");
        var starMaterial = new Material("xuanyun_star", ShaderKind.Lit, StarColor);
        templates.Register(DizzyPath, scene => BuildDizzy(scene, starMesh, starMaterial));
    }

    private static GameObject BuildDizzy(Scene scene, Mesh starMesh, Material starMaterial)
    {
        var root = scene.CreateObject("xuanyun");
        root.Transform.LocalPosition = DizzyPlacement;
        // The loss sets the root's place; the ring sits wherever that leaves the head.
        var ring = scene.CreateObject("Stars", root.Transform);
        ring.Transform.LocalPosition = OverTheHead - DizzyPlacement;
        ring.Transform.LocalRotation = Placement.Turn(Vector3.UnitX, RingTilt);
        Spin(ring, DizzySpin);
        for (var i = 0; i < DizzyStars; i++)
        {
            var angle = MathF.Tau * i / DizzyStars;
            var star = scene.CreateObject("Star", ring.Transform);
            star.Transform.LocalPosition = new Vector3(DizzyRadius * MathF.Cos(angle), 0.05f * (i % 2), DizzyRadius * MathF.Sin(angle));
            var renderer = star.AddComponent<MeshRenderer>();
            renderer.Mesh = starMesh;
            renderer.SharedMaterial = starMaterial;
            // Turning back as fast as the ring turns keeps every star facing the camera.
            Spin(star, -DizzySpin);
        }
        return root;
    }

    private static void Spin(GameObject target, float degreesPerSecond)
    {
        var spin = target.AddComponent<Spinner>();
        spin.axis = Vector3.UnitY;
        spin.degreesPerSecond = degreesPerSecond;
    }

    /// <summary>One inactive confetti burst with its pieces, ready for the win to switch on.</summary>
    public static GameObject BuildConfetti(Scene scene, string name, Transform parent, Vector3 localPosition, Mesh piece, Material[] colors, int pieces)
    {
        var burst = scene.CreateObject(name, parent);
        burst.Transform.LocalPosition = localPosition;
        for (var i = 0; i < pieces; i++)
        {
            var bit = scene.CreateObject("Confetti", burst.Transform);
            bit.Transform.LocalScale = new Vector3(0.24f, 0.15f, 0.03f);
            var renderer = bit.AddComponent<MeshRenderer>();
            renderer.Mesh = piece;
            renderer.SharedMaterial = colors[i % colors.Length];
        }
        var motion = burst.AddComponent<ConfettiBurst>();
        motion.speed = 5f;
        motion.spreadDegrees = 50f;
        motion.gravity = 6f;
        motion.lifetime = 2f;
        motion.tumbleDegreesPerSecond = 400f;
        burst.SetActive(false);
        return burst;
    }

    public static Material[] ConfettiMaterials()
    {
        var materials = new Material[ConfettiColors.Length];
        for (var i = 0; i < materials.Length; i++) materials[i] = new Material("confetti" + i, ShaderKind.Lit, ConfettiColors[i]);
        return materials;
    }

    public static Mesh ConfettiPiece()
    {
        var builder = new MeshBuilder();
        BoxShape.Add(builder, Placement.At(Vector3.Zero));
        return builder.Build("confetti");
    }
}
