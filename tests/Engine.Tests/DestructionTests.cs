/*
 * Checks when a destroyed object really goes: at the end of the frame, after a delay, or at once.
 * Scene.Destroy only schedules, so until then the object still updates and can be found, whereas
 * DestroyImmediate tears it down before returning. Recorder traces show the order, children before
 * their parent, and Find, FindComponent and ObjectCount show that nothing stays registered.
 */
using Engine.Core;
namespace Engine.Tests;

public class DestructionTests : SceneTest
{
    /// <summary>Destroys its target during its first update and looks for it straight after.</summary>
    private sealed class Destroyer : Component
    {
        public GameObject Target = null!;

        protected internal override void OnUpdate()
        {
            if (Time.FrameCount != 1) return;
            Scene.Destroy(Target);
            Log.Info($"found after destroy: {Scene.Find(Target.Name) != null}");
        }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        // Made before the victim so that its update comes first; the victim's own update and late
        // update in the trace then prove that a scheduled object finishes the frame.
        var destroyer = Scene.CreateObject("destroyer").AddComponent<Destroyer>();
        var victim = Spawn("victim");
        Spawn("victim-child", victim.Transform);
        destroyer.Target = victim;
        TakeTrace();

        Host.RunFrame();

        Assert.Equal(
        [
            "victim.start", "victim-child.start", "found after destroy: True", "victim.update", "victim-child.update",
            "victim.late", "victim-child.late", "victim-child.destroy", "victim.destroy",
        ], TakeTrace());
        Assert.True(victim.IsDestroyed);
        Assert.Null(Scene.Find("victim"));
        Assert.Null(Scene.Find("victim-child"));
        Assert.Null(Scene.FindComponent<Recorder>());
        Assert.Empty(Scene.FindComponents<Recorder>());
        // Only the destroyer is left; the child went with its parent.
        Assert.Equal(1, Scene.ObjectCount);

        Host.RunFrame();
        Assert.Empty(TakeTrace());
    }

    /// <summary>
    /// At sixty frames a second, 0.5 s is 30 frames, and a delay of 0 still takes one. 216,000
    /// frames are 3600 s, where a 32-bit float moves in steps of about 0.00024, so rounding in a
    /// running clock could shift the result by a frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 30)]
    [InlineData(0f, 0, 1)]
    [InlineData(1f, 5, 60)]
    [InlineData(1f, 216_000, 60)] // an hour into a run
    public void DestroyWithADelayWaitsThatLongInFrameTime(float delay, int framesBefore, int expectedFrames)
    {
        for (var i = 0; i < framesBefore; i++) Host.RunFrame();
        var item = Spawn("item");
        Scene.Destroy(item, delay);

        var frames = 0;
        // The limit of 1000 makes an object that is never destroyed fail the count instead of
        // hanging the test.
        while (!item.IsDestroyed && frames < 1000)
        {
            Assert.Same(item, Scene.Find("item"));
            Host.RunFrame();
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
        Assert.Null(Scene.Find("item"));
        var trace = TakeTrace();
        Assert.Equal(1, trace.Count(l => l == "item.destroy"));
        Assert.Equal("item.destroy", trace[^1]);
    }

    [Fact]
    public void DestroyImmediateTearsDownTheObjectAndItsChildrenNowAndOnlyOnce()
    {
        var holder = Scene.CreateObject("holder");
        var box = Spawn("box", holder.Transform);
        var lid = Spawn("lid", box.Transform);
        Host.RunFrame();
        // Two requests are left pending, one for the end of the frame and one after 0.1 s. Neither
        // may destroy the box again.
        Scene.Destroy(box);
        Scene.Destroy(box, 0.1f);
        TakeTrace();

        Scene.DestroyImmediate(box);

        Assert.Equal(["lid.destroy", "box.destroy"], TakeTrace());
        Assert.True(lid.IsDestroyed);
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.Null(Scene.Find("lid"));
        Assert.Null(Scene.FindComponent<Recorder>());

        Scene.DestroyImmediate(box);
        // Ten frames are about 0.17 s, long enough for the delayed request to fall due.
        for (var i = 0; i < 10; i++) Host.RunFrame();
        Assert.Empty(TakeTrace());
        Assert.Equal(1, Scene.ObjectCount);
    }

    [Fact]
    public void AnObjectMadeAfterDestroyImmediateIsTheOneFound()
    {
        // Both objects share a name, so a lookup that still held the destroyed one would return it
        // instead of the new one.
        var old = Scene.CreateObject("game");
        Scene.DestroyImmediate(old);

        var fresh = Scene.CreateObject("game");

        Assert.Same(fresh, Scene.Find("game"));
    }
}
