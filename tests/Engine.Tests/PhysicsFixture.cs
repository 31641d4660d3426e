/*
 * Supplies components and object builders that the physics tests combine into small scenes. Depth
 * runs along z and gravity pulls towards +z, so a floor lies at a larger z than what lands on it.
 * The builders differ in the body they attach: StaticBox adds none, KinematicBall adds one moved
 * by scripts, and FallingBody adds one moved by the simulation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Dynamics;

namespace Engine.Tests;

/// <summary>Scene pieces for the physics tests: contact recorders, a turning layer and a bouncing kinematic ball.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Records the name and first point of every contact that begins. The checks run before Add, so
    /// a contact that fails one is missing from the list.
    /// </summary>
    public sealed class ContactLog : Component
    {
        public readonly List<(string Other, Vector3 Point)> Contacts = new();

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Assert.Equal(1, collision.ContactCount);
            Assert.Same(collision.Collider.GameObject, collision.GameObject);
            Assert.Same(collision.GameObject.Transform, collision.Transform);
            Contacts.Add((collision.GameObject.Name, collision.GetContact(0).Point));
        }
    }

    public sealed class Turner : Component
    {
        public float DegreesPerSecond = 90f;

        /// <summary>
        /// Turns by speed times frame time, converted to radians: 90 degrees a second over a 1/60 s
        /// frame is 1.5 degrees.
        /// </summary>
        protected internal override void OnUpdate() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
    }

    /// <summary>
    /// Bounces between two depths at a fixed speed, timed as the character is: the frame that
    /// places it exactly on a target starts the next move, so it rests there for two frames.
    /// </summary>
    public sealed class Bouncer : Component
    {
        public float TopZ;
        public float BottomZ;
        public float Speed = 20f;
        public int Landings;
        private Vector3 _from;
        private Vector3 _to;
        private float _count;
        private float _total;
        private bool _down = true;

        protected internal override void OnStart() => MoveTo(BottomZ);

        protected internal override void OnUpdate()
        {
            // A zero total means no move is set, or one of no length, and returning here avoids
            // dividing by it.
            if (_total <= 0f) return;
            // The uncapped count decides arrival, while the capped one keeps Lerp from
            // overshooting. For 3 units at speed 20 the total is 0.15 s; at 30 frames a second the
            // sixth update has a count of 0.167, is capped to 0.15 and lands exactly on the
            // target.
            var c = _count;
            _count = MathF.Min(c, _total);
            Transform.Position = Vector3.Lerp(_from, _to, _count / _total);
            _count += Time.DeltaTime;
            if (c < _total) return;
            _total = 0f;
            // Counted on arrival at BottomZ, after the position has been set.
            if (_down) Landings++;
            MoveTo(_down ? TopZ : BottomZ);
            _down = !_down;
        }

        /// <summary>
        /// Starts from the current position and changes z alone, so x and y stay as placed.
        /// </summary>
        private void MoveTo(float z)
        {
            _from = Transform.Position;
            _to = _from with { Z = z };
            _count = 0f;
            _total = Vector3.Distance(_from, _to) / Speed;
        }
    }

    /// <summary>
    /// Position is local to the parent, or to the world when there is none. With no Rigidbody the
    /// box moves only with its transform.
    /// </summary>
    public static GameObject StaticBox(Scene scene, string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var box = scene.CreateObject(name, parent);
        box.Transform.LocalPosition = position;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    public static GameObject KinematicBall(Scene scene, string name, Vector3 position, float radius = 0.5f)
    {
        var ball = scene.CreateObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        return ball;
    }

    /// <summary>
    /// Returns the body, not the object, since callers go on to set mass, gravity and forces; the
    /// object is reached through it.
    /// </summary>
    public static Rigidbody FallingBody(Scene scene, string name, Vector3 position)
    {
        var body = scene.CreateObject(name);
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        return body.AddComponent<Rigidbody>();
    }

    /// <summary>A turning layer whose 20 x 20 x 1 collider child has its top face at depth 9.5.</summary>
    public static GameObject TurningLayer(Scene scene)
    {
        var layer = scene.CreateObject("layer");
        layer.AddComponent<Turner>();
        // The child is offset along z, the axis the layer turns about, so its top face keeps its
        // depth while it spins.
        StaticBox(scene, "layer collider", new Vector3(0f, 0f, 10f), new Vector3(20f, 20f, 1f), layer.Transform);
        return layer;
    }
}
