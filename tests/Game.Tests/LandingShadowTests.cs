/*
 * Checks the landing mark beneath the character. The mark is made of three objects, blob, rim and
 * seeThrough, which must share one position on the current layer and vanish when the round ends.
 * One test plays a round and watches the mark follow layerIndex; the other runs no frames and
 * measures the mark's meshes against the outline of the block style they belong to.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Config;
using Game.Players;
using Game.Session;
using Game.Templates.Meshes;
using Game.Templates;

namespace Game.Tests;

public class LandingShadowTests
{
    /// <summary>The mark's middle, where the character comes down, in the world.</summary>
    private static Vector3 MarkCentre(LandingShadow shadow) => shadow.blob.Transform.Position;

    private static void AssertUnderTheCharacterOnLayer(RoundFixture round, LandingShadow shadow, int layer)
    {
        var under = round.Player.Transform.Position;
        var mark = MarkCentre(shadow);
        Assert.True(shadow.blob.GameObject.ActiveInHierarchy && shadow.rim.GameObject.ActiveInHierarchy && shadow.seeThrough.GameObject.ActiveInHierarchy, "the mark is hidden");
        Assert.Equal(under.X, mark.X, 4);
        Assert.Equal(under.Y, mark.Y, 4);
        // Up is towards -z, so subtracting lift puts the mark above the slice and not inside it.
        Assert.Equal(round.Game.slices[layer].Transform.Position.Z - shadow.lift, mark.Z, 4);
        Assert.Equal(shadow.rim.Transform.Position, mark);
        Assert.Equal(shadow.seeThrough.Transform.Position, mark);
        Assert.Same(shadow.rim.Mesh, shadow.seeThrough.Mesh);
        Assert.Equal(DrawStage.OnTop, shadow.seeThrough.Stage);
    }

    [Fact]
    public void TheMarkLiesOnTheCurrentLayerUnderTheCharacterFollowsItDownAndGoesWithTheRound()
    {
        var round = new RoundFixture(levelId: 30);
        // Layers 0 to 2 let a held press through and layer 3 is solid, so one press passes index 2
        // and then ends the round.
        round.SetLayers(0, 2, CombatConst.BlockTagPassable);
        round.SetLayers(3, round.Game.layerTotal - 1, CombatConst.BlockTagSolid);
        var shadow = round.Player.GetComponent<LandingShadow>()!;
        AssertUnderTheCharacterOnLayer(round, shadow, 0);
        // The opacity at layer 0 is the baseline that the mark must exceed two layers further
        // down.
        var farStrength = shadow.blob.SharedMaterial!.GetColor(Material.MainColorProperty).A;

        round.Host.PointerHeld = true;
        round.Until(() => round.Game.layerIndex == 2);
        AssertUnderTheCharacterOnLayer(round, shadow, 2);
        Assert.True(shadow.blob.SharedMaterial!.GetColor(Material.MainColorProperty).A > farStrength, "the mark does not darken as the character comes down");

        round.Until(() => round.Game.isOver);
        round.Frames(1);
        Assert.False(shadow.blob.GameObject.ActiveSelf);
        Assert.False(shadow.rim.GameObject.ActiveSelf);
        Assert.False(shadow.seeThrough.GameObject.ActiveSelf);
    }

    /// <summary>The finished top's height at a radius: the highest crossing of the outline there.</summary>
    private static float FinishedTopAt(RingProfile profile, float radius)
    {
        var outline = profile.Outline(8, 8);
        var top = float.NegativeInfinity;
        for (var i = 0; i < outline.Length; i++)
        {
            // The modulo joins the last point to the first, so the closing edge is tested too.
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            // Edges of constant radius are skipped because the interpolation below would divide by
            // almost zero; the others count only where they span the radius.
            if (MathF.Abs(a.X - b.X) < 1e-6f || radius < MathF.Min(a.X, b.X) || radius > MathF.Max(a.X, b.X)) continue;
            // An edge from radius 1, height 0 to radius 3, height 1 gives 0.5 at radius 2. Where
            // nothing crosses, the result stays negative infinity and the range check of the
            // caller fails.
            top = MathF.Max(top, a.Y + (b.Y - a.Y) * (radius - a.X) / (b.X - a.X));
        }
        return top;
    }

    [Fact]
    public void OnEveryBlockStyleTheMarkRestsOnTheTopNeverInsideTheBlock()
    {
        var shadow = new RoundFixture().Player.GetComponent<LandingShadow>()!;
        var axis = GameMgr.PlayerAxisOffset;
        foreach (var style in BlockStyles.All)
        {
            // Style ids start at 1 and the mesh arrays at 0, so style 1 uses index 0.
            foreach (var mesh in new[] { shadow.blobs[style.Id - 1], shadow.rims[style.Id - 1] })
            {
                foreach (var v in mesh.Vertices)
                {
                    // Mesh points are relative to the character, so the axis offset is added
                    // before measuring the distance from the column.
                    var fromAxis = new Vector2(v.X + axis.X, v.Y + axis.Y).Length();
                    // The mark's inner edge may hang over the gap round the column.
                    if (fromAxis < style.Profile.InnerRadius) continue;
                    // Heights grow towards -z.
                    var over = -v.Z - FinishedTopAt(style.Profile, fromAxis);
                    // The small negative bound only absorbs rounding; a mark that sinks further is
                    // inside the block, and one 0.25 or more above it floats.
                    Assert.True(over is > -1e-4f and < 0.25f, $"style {style.Id}: the mark is {over} over the top at radius {fromAxis}");
                }
            }
        }
    }
}
