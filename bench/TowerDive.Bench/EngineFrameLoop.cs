/*
 * Builds a busy scene on a headless host and prints the median time and allocated bytes of one
 * frame. Run creates the host, Build fills its scene, and FrameLoop.Measure then runs the frames.
 * Once built, the scene keeps itself moving: the nested components work from OnUpdate, except
 * Pulser, which restarts itself whenever its tween completes. They share no fields, so each
 * instance's motion depends on its own state and the frame time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Dynamics;
using Engine.Tweening;
using Engine.UI;

namespace TowerDive.Bench;

/// <summary>
/// The engine's own per-frame cost with physics, tweens and UI busy: 150 turning layers with a box
/// collider each, a kinematic ball bouncing on the top one, 8 falling bodies, 8 running tweens and
/// a 30-element canvas asked every frame whether the pointer is over it.
/// </summary>
internal static class EngineFrameLoop
{
    public static void Run()
    {
        var host = BenchEngine.Create();
        Build(host.Scene);
        var (milliseconds, bytes) = FrameLoop.Measure(host);
        Console.WriteLine($"headless engine frame, 150 box colliders, 1 kinematic ball, 8 falling bodies, 8 tweens, UI raycast: median {milliseconds:0.0000} ms per frame (target well under 0.1 ms)");
        Console.WriteLine($"headless engine frame allocations: median {bytes:0.##} bytes per frame (target 0)");
    }

    private static void Build(Scene scene)
    {
        var tower = scene.CreateObject("tower");
        tower.AddComponent<LayerTurner>();
        for (var i = 0; i < 150; i++)
        {
            var layer = scene.CreateObject($"layer {i}", tower.Transform);
            // Depth grows with the index: layer 0 sits at 10, layer 1 at 12 and layer 149 at 308.
            // The boxes are 1 deep, so neighbours stay 1 apart and never overlap.
            layer.Transform.LocalPosition = new Vector3(0f, 0f, 10f + 2f * i);
            var collider = scene.CreateObject("collider", layer.Transform);
            collider.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 1f);
        }
        var ball = scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, -0.9f, 5f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        ball.AddComponent<Bouncer>();
        for (var i = 0; i < 8; i++)
        {
            var debris = scene.CreateObject($"debris {i}");
            debris.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            debris.AddComponent<Rigidbody>();
            debris.AddComponent<Respawner>().Column = i;
            debris.AddComponent<Pulser>();
        }
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<PointerWatcher>();
        for (var i = 0; i < 30; i++)
        {
            var element = scene.CreateObject($"element {i}", canvas.Transform);
            var rect = element.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(i * 10f - 150f, -500f);
            element.AddComponent<Image>();
        }
    }

    private sealed class PointerWatcher : Component
    {
        public bool Over;

        protected override void OnUpdate() => Over = UiRaycast.IsPointerOverUi();
    }

    private sealed class LayerTurner : Component
    {
        protected override void OnUpdate()
        {
            // One turn of DeltaTime radians about Z, computed once and applied to every child
            // after its existing rotation, so the layers all turn at 1 radian per second.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime);
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var layer = Transform.GetChild(i);
                layer.LocalRotation = Quaternion.Concatenate(layer.LocalRotation, turn);
            }
        }
    }

    /// <summary>Between depth 5 and the top layer's face, so it begins a contact on every landing.</summary>
    private sealed class Bouncer : Component
    {
        private float _phase;

        protected override void OnUpdate()
        {
            _phase += Time.DeltaTime * 2f;
            // The 1.1 factor with the cap holds fall at 1 while the sine's magnitude is above
            // about 0.91. Depth is then 9, where the ball of radius 0.5 just reaches the top box's
            // face at 10 - 0.5 = 9.5.
            var fall = MathF.Min(1f, MathF.Abs(MathF.Sin(_phase)) * 1.1f);
            Transform.Position = new Vector3(0f, -0.9f, 5f + fall * 4f);
        }
    }

    private sealed class Respawner : Component
    {
        public int Column;
        /// <summary>
        /// Starts at the one-second limit so that the first update already places the body instead
        /// of waiting a second.
        /// </summary>
        private float _age = 1f;

        protected override void OnUpdate()
        {
            _age += Time.DeltaTime;
            if (_age < 1f) return;
            _age = 0f;
            Transform.Position = new Vector3(Column - 4f, 3f, 10f);
            var body = GetComponent<Rigidbody>()!;
            // Cleared before the push, so speed from the last fall does not add up. Column 0 is
            // then pushed by (-400, 0, -50), and column 4 gets no sideways push.
            body.Velocity = Vector3.Zero;
            body.AddForce(new Vector3(Column - 4f, 0f, -0.5f) * 100f);
        }
    }

    private sealed class Pulser : Component
    {
        /// <summary>
        /// Holds one delegate for reuse, because converting Pulse to an Action on each pulse would
        /// allocate. It must be set before the first Pulse, which passes it on.
        /// </summary>
        private Action? _again;
        private bool _wide;

        protected override void OnStart()
        {
            _again = Pulse;
            Pulse();
        }

        private void Pulse()
        {
            // Flipped before the tween starts, so the targets run 1.4, 1, 1.4 and so on, each
            // starting as the last completes.
            _wide = !_wide;
            Tween.Scale(Transform, _wide ? new Vector3(1.4f) : Vector3.One, 0.3f).OnComplete(_again!);
        }
    }
}
