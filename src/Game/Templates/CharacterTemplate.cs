using Game.Players;

namespace Game.Templates;

/// <summary>
/// "art/Prefabs/renwu": the character model. Its root carries the animator and the motion;
/// everything visible hangs under "Pose", the base body and the eight skin parts all active,
/// for the player to pick from.
/// </summary>
public static class CharacterTemplate
{
    public const string RootName = "Character";
    public const string PoseName = "Pose";

    /// <summary>
    /// The model sits a little outward of the player's point, so its head stays clear of the
    /// column that rises past the top layer.
    /// </summary>
    public static readonly System.Numerics.Vector3 ModelOffset = new(0f, -0.2f, 0f);

    // Motion tuning: a visible stretch in the fall, a hard squash that springs back within
    // about a quarter of a second, a hop a fifth of the height every half second.
    private const float Stretch = 1.14f;
    private const float Squash = 0.68f;
    private const float SettleRate = 14f;
    private const float JumpHeight = 0.35f;
    private const float JumpTime = 0.5f;
    private const float SlumpHeight = 0.8f;
    private const float SlumpAngle = 18f;
    private const float SlumpTime = 0.45f;

    public static void Register(TemplateRegistry templates)
    {
        var body = CharacterBody.Build();
        var skins = SkinParts.Build();
        templates.Register(Player.ModelPath, scene => Build(scene, body, skins));
        GhostTemplate.Register(templates, body, skins);
    }

    private static GameObject Build(Scene scene, ModelPiece body, ModelPiece[] skins)
    {
        var (root, pose) = PosedRoot(scene);
        body.Spawn(scene, pose);
        foreach (var skin in skins) skin.Spawn(scene, pose);
        return root;
    }

    /// <summary>The model's root, with its animator and the motion that poses what hangs under its "Pose".</summary>
    public static (GameObject Root, Transform Pose) PosedRoot(Scene scene, Transform? parent = null)
    {
        var root = scene.CreateObject(RootName, parent);
        root.Transform.LocalPosition = ModelOffset;
        root.AddComponent<Animator>();
        var pose = scene.CreateObject(PoseName, root.Transform).Transform;
        var motion = root.AddComponent<CharacterMotion>();
        motion.pose = pose;
        motion.footDepth = CharacterBody.FootDepth;
        motion.stretch = Stretch;
        motion.squash = Squash;
        motion.settleRate = SettleRate;
        motion.jumpHeight = JumpHeight;
        motion.jumpTime = JumpTime;
        motion.slumpHeight = SlumpHeight;
        motion.slumpAngle = SlumpAngle;
        motion.slumpTime = SlumpTime;
        return (root, pose);
    }
}
