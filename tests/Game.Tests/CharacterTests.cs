/*
 * Checks the character model built from the renwu prefab and the effects that go with it. Some
 * tests inspect the model as it stands: its hierarchy, triangle count and the outlines round each
 * skin. Others set the animator's PlayerState number, run frames and read the scale, position and
 * rotation of the Pose node, where the motion shows. The last ones cover the game template's
 * pedestal and celebration bursts, and the stars of the dizziness effect.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Config;
using Game.Players;
using Game.Session;
using Game.Templates;

namespace Game.Tests;

public class CharacterTests
{
    /// <summary>
    /// Names of nodes under Pose; the tests look the skins up by these strings, so they must match
    /// the model's node names exactly.
    /// </summary>
    private static readonly string[] SkinNames =
        { "beixing", "duanxiu", "heshang", "huochairen", "niuzhai", "qishi", "xiangjiaoren", "yashemao" };

    private readonly HeadlessHost _host = GameFixture.Engine();

    private GameObject Character() => _host.Scene.Instantiate(Resources.Load("art/Prefabs/renwu")!);

    [Fact]
    public void TheModelCarriesTheAnimatorTheBodyAndEverySkinOnceAndActive()
    {
        var root = Character();
        var names = new List<string>();
        var triangles = 0;
        Walk(root.Transform, names, ref triangles);

        Assert.NotNull(root.GetComponent<Animator>());
        // The body node is called renwu and must be the only one of that name, so the root may not
        // keep the prefab's name.
        Assert.NotEqual("renwu", root.Name);
        // Assert.Single fails on a missing name as well as on a doubled one.
        foreach (var name in SkinNames.Append("renwu")) Assert.Single(names, name);
        // A software renderer draws this: the whole model, every skin included, stays modest.
        Assert.InRange(triangles, 1000, 8000);
    }

    [Fact]
    public void InEverySkinTheFigureWearsADarkLineInsideALightOneRoundItsWholeShape()
    {
        var pose = Character().Transform.FindInHierarchy("Pose")!;
        foreach (var skin in SkinNames)
        {
            // As worn: the skin over the body, or the matchstick figure alone.
            string[] worn = skin == "huochairen" ? [skin] : [skin, "renwu"];
            var shape = new List<Vector3>();
            var dark = new List<Vector3>();
            var light = new List<Vector3>();
            foreach (var name in worn)
            {
                var piece = pose.FindInHierarchy(name)!;
                // The shape is gathered from the meshes of the piece's direct children; the
                // outline is looked up separately by its object name.
                for (var i = 0; i < piece.ChildCount; i++)
                {
                    if (piece.GetChild(i).GameObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh }) shape.AddRange(mesh.Vertices);
                }
                // A part that hardly stands off the body (the vest) wears the body's line.
                if (piece.FindInHierarchy(CharacterOutline.ObjectName)?.GameObject.GetComponent<MergedMeshRenderer>() is not { Mesh: not null } outline) continue;
                Assert.Equal(CharacterOutline.Dark, outline.GetPartColor(CharacterOutline.DarkPart));
                Assert.Equal(CharacterOutline.Light, outline.GetPartColor(CharacterOutline.LightPart));
                // One mesh holds both lines: Parts runs parallel to Vertices and tells for each
                // vertex which line it belongs to.
                dark.AddRange(outline.Mesh.Vertices.Where((_, i) => outline.Mesh.Parts![i] == CharacterOutline.DarkPart));
                light.AddRange(outline.Mesh.Vertices.Where((_, i) => outline.Mesh.Parts![i] == CharacterOutline.LightPart));
            }

            // Pieces without an outline are skipped above, so this catches a skin where all of
            // them were skipped and there is nothing to measure.
            Assert.True(dark.Count > 0, $"{skin}: the figure wears no outline");
            // Seen from the front (the figure faces -z), each line reaches past the whole figure on every side, the light one past the dark one.
            AssertOutside(skin + ": the dark line", BoundingBox.Around([.. dark]), BoundingBox.Around([.. shape]), 0.004f);
            // Measured from the dark line, which itself stands at least 0.004 off the figure, so
            // the light line ends at least 0.034 outside the figure.
            AssertOutside(skin + ": the light line", BoundingBox.Around([.. light]), BoundingBox.Around([.. dark]), 0.03f);
        }
    }

    /// <summary>
    /// Compares x and y only, because the outline is judged from the front. With an inner left edge
    /// at -0.5 and a margin of 0.03, the outer one must lie at -0.53 or further left.
    /// </summary>
    private static void AssertOutside(string what, BoundingBox outer, BoundingBox inner, float margin)
    {
        Assert.True(outer.Min.X <= inner.Min.X - margin && outer.Min.Y <= inner.Min.Y - margin, $"{what} does not reach past the left or the bottom: {outer} round {inner}");
        Assert.True(outer.Max.X >= inner.Max.X + margin && outer.Max.Y >= inner.Max.Y + margin, $"{what} does not reach past the right or the top: {outer} round {inner}");
    }

    /// <summary>
    /// Goes depth first through the hierarchy, collecting names and triangles, and fails at once on
    /// an inactive object; this is where the "active" part of the model test is checked.
    /// </summary>
    private static void Walk(Transform t, List<string> names, ref int triangles)
    {
        Assert.True(t.GameObject.ActiveSelf, t.GameObject.Name);
        names.Add(t.GameObject.Name);
        // Triangles lists vertex indices, three to a triangle.
        if (t.GameObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh }) triangles += mesh.Triangles.Length / 3;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), names, ref triangles);
    }

    /// <summary>
    /// Runs one frame before handing out the parts, so the tests start from a character that has
    /// been updated once.
    /// </summary>
    private (Animator Animator, CharacterMotion Motion, Transform Pose) Posed()
    {
        var root = Character();
        _host.RunFrame();
        return (root.GetComponent<Animator>()!, root.GetComponent<CharacterMotion>()!, root.Transform.FindInHierarchy("Pose")!);
    }

    /// <summary>
    /// The state stays set after the frames have run; a second call with the same state just lets
    /// the motion go on.
    /// </summary>
    private void Run(Animator animator, int state, int frames)
    {
        animator.SetInteger("PlayerState", state);
        for (var i = 0; i < frames; i++) _host.RunFrame();
    }

    [Fact]
    public void ItStretchesFallingSquashesOnLandingAndSpringsBack()
    {
        var (animator, motion, pose) = Posed();

        Run(animator, CombatConst.PlayerRun, 20);
        Assert.True(pose.LocalScale.Y > 1.1f && pose.LocalScale.X < 1f, $"falling {pose.LocalScale}");

        // A single frame is enough: the squash must show at the landing itself, not build up. At a
        // height of 0.7 the pose has to sink by 0.3 of FootDepth to keep the feet in place.
        Run(animator, CombatConst.PlayerBack, 1);
        Assert.True(pose.LocalScale.Y < 0.8f && pose.LocalScale.X > 1.1f, $"landed {pose.LocalScale}");
        // The feet stay where they were while the body squashes down onto them.
        Assert.Equal(-CharacterBody.FootDepth, pose.LocalPosition.Y - CharacterBody.FootDepth * pose.LocalScale.Y, 4);

        // The state is unchanged, so these frames only give the spring time to settle at its
        // normal height.
        Run(animator, CombatConst.PlayerBack, 30);
        Assert.Equal(1f, motion.Height, 2);
    }

    [Fact]
    public void AWinHopsAndALossSlumps()
    {
        var (animator, _, pose) = Posed();

        var highest = 0f;
        animator.SetInteger("PlayerState", CombatConst.PlayerWin);
        for (var i = 0; i < 60; i++)
        {
            _host.RunFrame();
            // The peak is kept because the figure comes down again, and the last frame may find it
            // on the ground.
            highest = MathF.Max(highest, pose.LocalPosition.Y);
        }
        Assert.True(highest > 0.25f, $"hop {highest}");

        Run(animator, CombatConst.PlayerFail, 60);
        Assert.True(pose.LocalScale.Y < 0.85f, $"slump {pose.LocalScale}");
        // The x part of the turned up vector is the sine of the sideways lean, so 0.2 asks for
        // roughly 12 degrees, to either side.
        Assert.True(Vector3.Transform(Vector3.UnitY, pose.LocalRotation).X is > 0.2f or < -0.2f, "leans");
    }

    [Fact]
    public void TheGameTemplateHoldsThePedestalModelAndSleepingCelebrations()
    {
        var game = _host.Scene.Instantiate(Resources.Load(GameTemplates.GamePath)!).GetComponent<GameMgr>()!;

        Assert.NotNull(game.pedestalModel.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(game.pedestal.Transform, game.pedestalModel.Transform.Parent);
        Assert.NotEmpty(game.dapaoHuaShas);
        // The bursts must start switched off, since switching one on is what sets it flying.
        Assert.All(game.dapaoHuaShas, burst => Assert.False(burst.ActiveSelf));
    }

    [Fact]
    public void ACelebrationFliesOutOnceSwitchedOnAndThenSwitchesItselfOff()
    {
        var game = _host.Scene.Instantiate(Resources.Load(GameTemplates.GamePath)!).GetComponent<GameMgr>()!;
        var burst = game.dapaoHuaShas[0];
        var piece = burst.Transform.GetChild(0);
        // While the burst is off, frames must not move its pieces.
        for (var i = 0; i < 10; i++) _host.RunFrame();
        Assert.Equal(Vector3.Zero, piece.LocalPosition);

        burst.SetActive(true);
        for (var i = 0; i < 20; i++) _host.RunFrame();
        // Up the tower is negative z.
        Assert.True(piece.LocalPosition.Z < -0.5f, $"flies up the tower: {piece.LocalPosition}");

        // The frame limit turns a burst that never ends into a failed assert instead of an endless
        // loop.
        for (var i = 0; i < 200 && burst.ActiveSelf; i++) _host.RunFrame();
        Assert.False(burst.ActiveSelf);
    }

    [Fact]
    public void TheDizzinessStarsCircleTheHead()
    {
        var player = _host.Scene.CreateObject("Player");
        var effect = _host.Scene.Instantiate(Resources.Load("art/Prefabs/xuanyun")!, player.Transform);
        effect.Transform.LocalPosition = new Vector3(0f, 2f, -0.5f);
        // The stars sit two levels down, under a node inside the effect.
        var star = effect.Transform.GetChild(0).GetChild(0);
        _host.RunFrame();
        var before = star.Position;
        for (var i = 0; i < 20; i++) _host.RunFrame();

        Assert.NotEqual(before, star.Position);
        // Model offset plus head height gives the top of the head relative to the player.
        // Comparing it with the star's world height works only while the player object stands at
        // height zero.
        var headTop = CharacterTemplate.ModelOffset.Y + CharacterBody.HeadTop;
        Assert.InRange(star.Position.Y, headTop - 0.1f, headTop + 0.3f);
    }
}
