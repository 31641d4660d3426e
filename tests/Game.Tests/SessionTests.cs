/*
 * Covers the booted session: which level is played, how the tower looks and turns, how a restart
 * replaces the round and what the back key does. The tests read GameMgr.Instance after booting,
 * and it stands for the latest round, so a test that compares two rounds must keep the first
 * before starting the second. Some set fields such as layerIndex or isOver by hand to reach a
 * state without playing to it.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Rendering;
using Game.Session;

namespace Game.Tests;

public class SessionTests
{
    /// <summary>
    /// With no stored level, or with zero or a negative one, level 1 with its 60 layers is played.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 60)]
    [InlineData(43, 43, 150)]
    [InlineData(0, 1, 60)]
    [InlineData(-4, 1, 60)]
    public void TheRoundPlaysTheSavedLevel(int? stored, int played, int layers)
    {
        var host = GameFixture.Booted(stored);
        var game = GameMgr.Instance!;

        Assert.Equal(layers, game.layerTotal);
        Assert.Equal(layers, game.slices.Count);
        Assert.Contains((LogLevel.Info, $"GameMgr Cur CombatId:{played} Total Layer Count:{layers}"), host.LogLines);
        Assert.False(game.isStart || game.isOver || game.isWin);
        Assert.Empty(GameFixture.Faults(host));
    }

    [Fact]
    public void ALevelLooksTheSameOnEveryPlayWhileItsLayoutChanges()
    {
        var first = GameFixture.Booted(12, seed: 1);
        var a = GameMgr.Instance!;
        // The first round's colours are taken before the second boot, so they cannot be touched by
        // it.
        var firstPlane = PlaneColors(first);
        var second = GameFixture.Booted(12, seed: 2);
        var b = GameMgr.Instance!;

        Assert.Equal((a.blockId, a.blockTotal), (b.blockId, b.blockTotal));
        Assert.Equal(firstPlane, PlaneColors(second));
        // The two boots differ only in their seed, which must change the block tags but not the
        // block choice or the colours above.
        Assert.NotEqual(Tags(a), Tags(b));
    }

    [Fact]
    public void TheSessionColoursThePlaneAndHidesTheAngryLight()
    {
        var host = GameFixture.Booted();
        var main = Main.Find(host.Scene);
        // The light is switched on first, so finding it off proves that StartGame hides it.
        main.ShowAngryLight(true);
        main.StartGame();
        host.RunFrame();

        Assert.False(main.angryLight.GameObject.ActiveSelf);
        var (from, to) = PlaneColors(host);
        Assert.NotEqual(from, to);
    }

    [Fact]
    public void StandingLayersTurnTogetherUntilTheRoundIsOver()
    {
        var host = GameFixture.Booted();
        var game = GameMgr.Instance!;
        var before = game.slices[0].Transform.EulerAngles.Z;
        var lowBefore = game.slices[30].Transform.EulerAngles.Z;

        for (var i = 0; i < 30; i++) host.RunFrame();
        // The turn expected after 30 frames: angular velocity times frame time, 30 times over.
        var step = game.layerAngVelocity * host.FrameTime * 30;
        // The sum can pass a full turn, so it is wrapped like the angle read back. Two decimals
        // leave room for the rounding of 30 small steps.
        Assert.Equal(EulerMath.Wrap(before + step), game.slices[0].Transform.EulerAngles.Z, 2);
        Assert.Equal(EulerMath.Wrap(lowBefore + step), game.slices[30].Transform.EulerAngles.Z, 2);

        game.isOver = true;
        // Read after isOver is set and before the next frame, so even one more step of turning
        // would fail the exact comparison.
        var stopped = game.slices[0].Transform.EulerAngles.Z;
        host.RunFrame();
        Assert.Equal(stopped, game.slices[0].Transform.EulerAngles.Z);
    }

    [Fact]
    public void ABrokenTowerTurnsNothing()
    {
        var host = GameFixture.Booted();
        var game = GameMgr.Instance!;
        // One past the last index of slices, so a frame that looked up the current layer without a
        // check would fault.
        game.layerIndex = game.layerTotal;
        host.RunFrame();
        Assert.Empty(GameFixture.Faults(host));
    }

    [Fact]
    public void StartGameReplacesTheRoundAtOnce()
    {
        var host = GameFixture.Booted();
        var main = Main.Find(host.Scene);
        var old = GameMgr.Instance!;

        main.StartGame();

        // No frame runs in between: the old round and its slices are destroyed within the call,
        // unlike a popped screen.
        Assert.True(old.GameObject.IsDestroyed);
        Assert.True(old.slices[0].IsDestroyed);
        Assert.NotSame(old, GameMgr.Instance);
        Assert.Single(host.Scene.FindComponents<GameMgr>());
    }

    [Fact]
    public void DepthQueriesFollowTheCurrentLayer()
    {
        GameFixture.Booted();
        var game = GameMgr.Instance!;
        game.player.yoyoDistance = 2f;
        game.player.sliceOffset = 0.5f;
        var topZ = game.slices[0].Transform.Position.Z;

        Assert.Equal(topZ - 2f, game.GetPlayerMoveTopZ(), 4);
        Assert.Equal(topZ - 0.5f, game.GetPlayerMoveEndZ(), 4);
        game.layerIndex++;
        // Moving on by one layer shifts the result by layerDelta, while the player's yoyoDistance
        // is still subtracted.
        Assert.Equal(topZ + game.layerDelta - 2f, game.GetPlayerMoveTopZ(), 4);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.Desktop, false)]
    [InlineData(RuntimePlatform.IPhone, false)]
    public void TheBackKeyQuitsOnAndroidOnly(RuntimePlatform platform, bool quits)
    {
        var host = GameFixture.Booted(platform: platform);
        host.PressKey(Key.Escape);
        host.RunFrame();
        Assert.Equal(quits, host.Runtime.QuitRequested);
    }

    private static (Color From, Color To) PlaneColors(HeadlessHost host)
    {
        var material = Main.Find(host.Scene).plane.GameObject.GetComponent<MeshRenderer>()!.Material;
        return (material.GetColor(Material.MainColorProperty), material.GetColor(Material.ColorProperty));
    }

    /// <summary>
    /// Joins the block tags of the layers from first to last into one string, so that two layouts
    /// can be compared as a whole.
    /// </summary>
    private static string Tags(GameMgr game)
    {
        var text = new System.Text.StringBuilder();
        for (var k = 0; k < game.layerTotal; k++) text.AppendJoin("", game.slices[k].GetComponent<Slice>()!.blockTags);
        return text.ToString();
    }
}
