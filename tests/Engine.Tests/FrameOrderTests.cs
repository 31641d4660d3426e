/*
 * Pins down the order in which a frame calls into components: small test components log a word
 * from each hook, and the collected lines are compared in order. The first test builds one object
 * that meets each listed phase within a single frame. The second mixes UpdateOrder values and
 * creates a component in the middle of an update pass. TakeTrace gives only the lines logged since
 * it was last called, so each comparison covers just the frame before it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Dynamics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests;

public class FrameOrderTests : SceneTest
{
    /// <summary>
    /// One component listens to all the phases except the tween, which logs from its own callback,
    /// so the order of the lines is the order of the calls.
    /// </summary>
    private sealed class Witness : Component, IPointerDownHandler
    {
        protected internal override void OnStart() => Log.Info("start");
        protected internal override void OnUpdate() => Log.Info("update");
        protected internal override void OnLateUpdate() => Log.Info("late");
        protected internal override void OnCollisionEnter(Collision collision) => Log.Info("contact");
        protected internal override void OnDestroy() => Log.Info("destroy");
        public void OnPointerDown(PointerEventData eventData) => Log.Info("pointer down");
    }

    [Fact]
    public void AFrameRunsPointerEventsStartsContactsUpdatesTweensLateUpdatesThenDestruction()
    {
        var canvas = Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = Scene.CreateObject("button", canvas.Transform);
        // Stretched over the canvas and given an image, the button lies under the pointer wherever
        // it points on the canvas, here at (360, 640).
        button.AddComponent<RectTransform>().Stretch();
        button.AddComponent<Image>();
        var witness = button.AddComponent<Witness>();
        button.AddComponent<SphereCollider>();
        button.AddComponent<Rigidbody>().IsKinematic = true;
        Scene.CreateObject("floor").AddComponent<BoxCollider>();
        Tween.Sequence().AppendCallback(() => Log.Info("tween"));
        // Asked for before the frame runs, yet the button still gets all its other calls: Destroy
        // waits until the end of the frame.
        Scene.Destroy(button);

        Host.PointerHeld = true;
        Host.PointAtCanvas(new Vector2(360f, 640f));
        Host.RunFrame();

        Assert.Equal(["pointer down", "start", "contact", "update", "tween", "late", "destroy"], TakeTrace());
        Assert.True(witness.IsDestroyed);
    }

    private abstract class Ordered : Component
    {
        protected internal override void OnUpdate() => Log.Info($"{GameObject.Name}.update");
    }

    private sealed class Early : Ordered
    {
        /// <summary>
        /// Lower values run first: -5 comes before Plain, which keeps the default, and 10 comes
        /// after it.
        /// </summary>
        protected internal override int UpdateOrder => -5;
    }

    private sealed class Late : Ordered
    {
        protected internal override int UpdateOrder => 10;
    }

    private sealed class Plain : Ordered
    {
    }

    private sealed class Spawner : Component
    {
        protected internal override void OnUpdate()
        {
            Log.Info("spawner.update");
            // The lookup keeps this to one object; without it a new one would appear in every
            // frame.
            if (Scene.Find("early") == null) Scene.CreateObject("early").AddComponent<Early>();
        }
    }

    [Fact]
    public void UpdatesRunByTheirStatedOrderAndEqualsByCreation()
    {
        Scene.CreateObject("late").AddComponent<Late>();
        Scene.CreateObject("plain").AddComponent<Plain>();
        Scene.CreateObject("spawner").AddComponent<Spawner>();
        Host.RunFrame();
        // The late object was created first but runs last, while plain and spawner, equal in
        // order, keep the order of their creation.
        Assert.Equal(["plain.update", "spawner.update", "late.update"], TakeTrace());

        // Made during the pass: it starts next frame, in its place, not at the end.
        Host.RunFrame();
        Assert.Equal(["early.update", "plain.update", "spawner.update", "late.update"], TakeTrace());
    }
}
