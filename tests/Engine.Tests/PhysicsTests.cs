/*
 * Checks collisions, forces and collider sizes by running small scenes frame by frame and reading
 * ContactLog entries, velocities and positions. Physics advances in fixed steps of 1/120 s
 * whatever the frame time, and the expected numbers are worked out from that step. Tests that
 * depend on frame rate create their own HeadlessHost; the others use the Scene and Host of
 * SceneTest. A force or a moved transform takes effect when a later frame runs physics, so the
 * checks come after RunFrame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Dynamics;
using Engine.Hosting;
using Engine.Rendering;
using static Engine.Tests.PhysicsFixture;

namespace Engine.Tests;

public class PhysicsTests : SceneTest
{
    [Theory]
    [InlineData(480)]
    [InlineData(240)]
    [InlineData(200)]
    [InlineData(144)]
    [InlineData(120)]
    [InlineData(90)]
    [InlineData(60)]
    [InlineData(45)]
    [InlineData(30)]
    public void EveryLandingAtTheContactDepthBeginsExactlyOneContact(int framesPerSecond)
    {
        var host = HeadlessHost.ForTests(frameTime: 1f / framesPerSecond);
        TurningLayer(host.Scene);
        var ball = KinematicBall(host.Scene, "ball", new Vector3(0f, -0.9f, 6f));
        var bouncer = ball.AddComponent<Bouncer>();
        bouncer.TopZ = 6f;
        // At z = 9 a ball of radius 0.5 just reaches the layer's face at 9.5 without sinking in,
        // the tightest case for finding the contact.
        bouncer.BottomZ = 9f;
        var contacts = ball.AddComponent<ContactLog>();

        // Runs three seconds. At 30 frames a second each way takes six updates, so 90 frames hold
        // eight landings, which is the lower bound checked below.
        for (var i = 0; i < 3 * framesPerSecond; i++) host.RunFrame();
        // A landing placed in this frame's update is seen by the next frame's physics.
        var landings = bouncer.Landings;
        host.RunFrame();

        Assert.True(landings >= 8, $"only {landings} landings");
        Assert.Equal(landings, contacts.Contacts.Count);
        foreach (var (other, point) in contacts.Contacts)
        {
            Assert.Equal("layer collider", other);
            Near.Equal(new Vector3(0f, -0.9f, 9.5f), point, 1e-3f);
        }
    }

    [Fact]
    public void APairThatStaysTouchingBeginsOnceAndAgainOnlyAfterParting()
    {
        // The floor's top face lies at 1 - 0.5 = 0.5, exactly one radius from the ball's centre at
        // 0.
        StaticBox(Scene, "floor", new Vector3(0f, 0f, 1f), new Vector3(4f, 4f, 1f));
        var ball = KinematicBall(Scene, "ball", new Vector3(0f, 0f, 0f));
        var contacts = ball.AddComponent<ContactLog>();
        var floor = Scene.Find("floor")!.AddComponent<ContactLog>();

        for (var i = 0; i < 10; i++) Host.RunFrame();
        Assert.Single(contacts.Contacts);
        Assert.Equal(("ball", new Vector3(0f, 0f, 0.5f)), floor.Contacts.Single());

        // A gap of 0.01 is enough to part the pair, so the move back into the floor begins a
        // second contact. The extra frame after it leaves them touching and must not add a third.
        ball.Transform.Position = new Vector3(0f, 0f, -0.01f);
        Host.RunFrame();
        ball.Transform.Position = new Vector3(0f, 0f, 0.2f);
        Host.RunFrame();
        Host.RunFrame();
        Assert.Equal(2, contacts.Contacts.Count);
    }

    [Fact]
    public void CollidersTurnAndScaleWithTheirObjects()
    {
        var layer = Scene.CreateObject("layer");
        StaticBox(Scene, "bar", Vector3.Zero, new Vector3(10f, 1f, 1f), layer.Transform);
        // The quarter turn lays the 10-long bar along y, so it covers the ball at y = 4 and leaves
        // the one at x = 4 clear.
        layer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var alongY = KinematicBall(Scene, "along y", new Vector3(0f, 4f, 0f)).AddComponent<ContactLog>();
        var alongX = KinematicBall(Scene, "along x", new Vector3(4f, 0f, 0f)).AddComponent<ContactLog>();
        Host.RunFrame();
        Assert.Single(alongY.Contacts);
        Assert.Empty(alongX.Contacts);

        // The layer's own y now points along world x, so scaling it by 8 grows the bar's half
        // width from 0.5 to 4 and it reaches the second ball.
        layer.Transform.LocalScale = new Vector3(1f, 8f, 1f);
        Host.RunFrame();
        Assert.Single(alongX.Contacts);
    }

    /// <summary>
    /// The two falling bodies overlap from the start and pass through the static floor, yet neither
    /// meeting is reported. The ball's contacts are, because the ball is kinematic.
    /// </summary>
    [Fact]
    public void ContactsNeedAKinematicSide()
    {
        StaticBox(Scene, "floor", new Vector3(0f, 0f, 2f), new Vector3(10f, 10f, 1f));
        var debris = FallingBody(Scene, "debris", Vector3.Zero);
        var other = FallingBody(Scene, "other debris", new Vector3(0f, 0f, 0.1f));
        var debrisContacts = debris.GameObject.AddComponent<ContactLog>();
        var ball = KinematicBall(Scene, "ball", new Vector3(0f, 0f, 4f), radius: 1f);
        var ballContacts = ball.AddComponent<ContactLog>();
        debris.UseGravity = other.UseGravity = false;
        // At 3 units a second the bodies cross the floor, which ends at z = 2.5, and reach the
        // ball's near side at z = 3 within the 60 frames.
        debris.Velocity = other.Velocity = new Vector3(0f, 0f, 3f);

        for (var i = 0; i < 60; i++) Host.RunFrame();

        // Sorted, so the test does not depend on which body arrives first.
        Assert.Equal(["debris", "other debris"], ballContacts.Contacts.Select(c => c.Other).Order());
        Assert.Equal(["ball"], debrisContacts.Contacts.Select(c => c.Other));
    }

    [Theory]
    [InlineData(240)]
    [InlineData(120)]
    [InlineData(60)]
    [InlineData(30)]
    public void AFallingBodyFollowsTheSamePathAtAnyFrameRate(int framesPerSecond)
    {
        var (position, velocity) = FallFor(1f, framesPerSecond);
        var (referencePosition, referenceVelocity) = FallFor(1f, 120);

        // Exact equality holds because every rate runs the same 120 steps: at 240 frames a second
        // two frames make a step, at 30 each frame runs four.
        Assert.Equal(referencePosition, position);
        Assert.Equal(referenceVelocity, velocity);
        // 120 steps of semi-implicit Euler under 9.81 down the tower, after a push of 0.5 units/s sideways.
        Assert.Equal(9.81f, velocity.Z, 3);
        Assert.Equal(0.5f, position.X, 3);
        // Velocity is updated before position, so step n moves the body 9.81 * n / 120². Summed
        // over n = 1 to 120 this is 9.81 * 121 / 240, about 4.95, slightly more than the exact
        // 4.905.
        Assert.Equal(9.81f * 121f / 240f, position.Z, 2);
    }

    private static (Vector3 Position, Vector3 Velocity) FallFor(float seconds, int framesPerSecond)
    {
        var host = HeadlessHost.ForTests(frameTime: 1f / framesPerSecond);
        var body = FallingBody(host.Scene, "body", Vector3.Zero);
        body.Mass = 2f;
        // One call acts over one step: 120 / mass 2 / 120 steps a second gives the 0.5 units/s
        // sideways.
        body.AddForce(new Vector3(120f, 0f, 0f));
        for (var i = 0; i < seconds * framesPerSecond; i++) host.RunFrame();
        return (body.Transform.Position, body.Velocity);
    }

    [Fact]
    public void FramesShorterThanAStepCarryTheirTimeAndLongFramesAreCapped()
    {
        var host = HeadlessHost.ForTests(frameTime: 1f / 480f);
        var body = FallingBody(host.Scene, "body", Vector3.Zero);
        // Four frames of 1/480 s make one step, so the body is still at rest after three and has
        // one step's speed after the fourth.
        host.RunFrame();
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.RunFrame();
        Assert.Equal(9.81f / 120f, body.Velocity.Z, 5);

        var slow = HeadlessHost.ForTests(frameTime: 1f);
        var capped = FallingBody(slow.Scene, "capped", Vector3.Zero);
        slow.RunFrame();
        // A one-second frame would need 120 steps but runs 8, and the speed matches those 8.
        Assert.Equal(9.81f * 8f / 120f, capped.Velocity.Z, 4);
    }

    /// <summary>
    /// With mass 2 and a push of -120: Force divides by mass and step rate (-0.5), Acceleration by
    /// step rate alone (-1), Impulse by mass alone (-60), and VelocityChange by neither (-120).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, -0.5f)]
    [InlineData(ForceMode.Acceleration, -1f)]
    [InlineData(ForceMode.Impulse, -60f)]
    [InlineData(ForceMode.VelocityChange, -120f)]
    public void ForceModesChangeVelocityAtTheNextStep(ForceMode mode, float expectedVelocityZ)
    {
        var host = HeadlessHost.ForTests(frameTime: 1f / 120f);
        var body = FallingBody(host.Scene, "body", Vector3.Zero);
        body.Mass = 2f;
        body.UseGravity = false;
        body.AddForce(new Vector3(0f, 0f, -120f), mode);
        Assert.Equal(Vector3.Zero, body.Velocity);

        host.RunFrame();
        Assert.Equal(expectedVelocityZ, body.Velocity.Z, 4);
        // The second frame shows that the push is used up by one step. Both steps move the body at
        // the new speed, hence the distance of two steps below.
        host.RunFrame();
        Assert.Equal(expectedVelocityZ, body.Velocity.Z, 4);
        Assert.Equal(2f * expectedVelocityZ / 120f, body.Transform.Position.Z, 4);
    }

    [Fact]
    public void ExplosionPushesAwayWithLinearFalloffAndNothingBeyondItsRadius()
    {
        var host = HeadlessHost.ForTests(frameTime: 1f / 120f);
        var near = FallingBody(host.Scene, "near", new Vector3(1f, 0f, 0f));
        var lifted = FallingBody(host.Scene, "lifted", new Vector3(1f, 0f, 0f));
        var far = FallingBody(host.Scene, "far", new Vector3(5f, 0f, 0f));
        foreach (var body in new[] { near, lifted, far }) body.UseGravity = false;

        near.AddExplosionForce(100f, Vector3.Zero, 4f, mode: ForceMode.VelocityChange);
        lifted.AddExplosionForce(100f, Vector3.Zero, 4f, upwardsModifier: 1f, mode: ForceMode.VelocityChange);
        far.AddExplosionForce(100f, Vector3.Zero, 4f, mode: ForceMode.VelocityChange);
        host.RunFrame();

        // At distance 1 of radius 4 the push is 100 * (1 - 1/4) = 75; the far body, at distance 5,
        // gets none.
        Near.Equal(new Vector3(75f, 0f, 0f), near.Velocity, 1e-3f);
        Assert.Equal(Vector3.Zero, far.Velocity);
        // The centre sinks 1 along gravity (+z), so the push leans up the tower (-z).
        var distance = MathF.Sqrt(2f);
        // The strength is 100 * (1 - 1.414 / 4), about 64.6, and splits into about 45.7 along +x
        // and 45.7 along -z.
        Near.Equal(new Vector3(1f, 0f, -1f) / distance * (100f * (1f - distance / 4f)), lifted.Velocity, 1e-3f);
    }

    [Fact]
    public void ExplosionInTheDefaultForceModeActsOverOneStep()
    {
        var host = HeadlessHost.ForTests(frameTime: 1f / 120f);
        var body = FallingBody(host.Scene, "pedestal", new Vector3(0f, -2f, 0f));
        body.UseGravity = false;
        body.Mass = 10f;
        body.AddExplosionForce(3000f, Vector3.Zero, 50f);
        host.RunFrame();
        // The falloff leaves 3000 * (1 - 2/50) = 2880; over one step and mass 10 that is a speed
        // of 2.4 away from the centre.
        Near.Equal(new Vector3(0f, -3000f * (1f - 2f / 50f) / 120f / 10f, 0f), body.Velocity, 1e-3f);
    }

    [Fact]
    public void ABoxColliderFitsTheMeshOfItsObjectUnlessItsSizeWasSet()
    {
        // The bounds run from (-1, -2, 0) to (3, 2, 0.5), which gives size (4, 4, 0.5) and centre
        // (1, 0, 0.25).
        var mesh = new Mesh("block", [new(-1f, -2f, 0f), new(3f, 2f, 0.5f), new(0f, 0f, 0.25f)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, 2]);
        var block = Scene.CreateObject("block");
        block.AddComponent<MeshRenderer>().Mesh = mesh;
        var fitted = block.AddComponent<BoxCollider>();
        Assert.Equal(new Vector3(4f, 4f, 0.5f), fitted.Size);
        Assert.Equal(new Vector3(1f, 0f, 0.25f), fitted.Center);
        fitted.Size = new Vector3(0.8f * fitted.Size.X, 0.8f * fitted.Size.Y, 0.2f);
        Assert.Equal(new Vector3(3.2f, 3.2f, 0.2f), fitted.Size);

        BoxCollider? late = null;
        BoxCollider? preset = null;
        // Here the colliders are added before the renderers. The untouched one must still take the
        // mesh's size, while the one given a size keeps it and a zero centre.
        Scene.Build(scene =>
        {
            var template = scene.CreateObject("template block");
            late = template.AddComponent<BoxCollider>();
            template.AddComponent<MeshRenderer>().Mesh = mesh;
            var other = scene.CreateObject("preset block");
            preset = other.AddComponent<BoxCollider>();
            preset.Size = new Vector3(2f, 2f, 2f);
            other.AddComponent<MeshRenderer>().Mesh = mesh;
        });
        Assert.Equal(new Vector3(4f, 4f, 0.5f), late!.Size);
        Assert.Equal(new Vector3(2f, 2f, 2f), preset!.Size);
        Assert.Equal(Vector3.Zero, preset.Center);
        // With no mesh to fit, the collider is a unit cube.
        Assert.Equal(Vector3.One, Scene.CreateObject("bare").AddComponent<BoxCollider>().Size);
    }

    /// <summary>
    /// Destroys the other object at once, while the contact is still being delivered.
    /// </summary>
    private sealed class Breaker : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => Scene.DestroyImmediate(collision.GameObject);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("handler broke");
    }

    [Fact]
    public void ADestroyedColliderMidContactDoesNoHarm()
    {
        var floor = StaticBox(Scene, "floor", new Vector3(0f, 0f, 1f), new Vector3(4f, 4f, 1f));
        var ball = KinematicBall(Scene, "ball", Vector3.Zero);
        var contacts = ball.AddComponent<ContactLog>();
        Host.RunFrame();
        Assert.Single(contacts.Contacts);

        Scene.DestroyImmediate(floor);
        Host.RunFrame();
        // Stands in the same place as the destroyed floor, and must count as a new contact, not as
        // the old one continuing.
        StaticBox(Scene, "new floor", new Vector3(0f, 0f, 1f), new Vector3(4f, 4f, 1f));
        Host.RunFrame();
        Assert.Equal(["floor", "new floor"], contacts.Contacts.Select(c => c.Other));

        Scene.DestroyImmediate(ball);
        Host.RunFrame();
        Assert.Empty(Errors());
    }

    [Fact]
    public void AHandlerThatDestroysWhatItTouchedStopsTheNewsOfThatContact()
    {
        var below = StaticBox(Scene, "below", new Vector3(0f, 0f, 1f), new Vector3(4f, 4f, 1f));
        var above = StaticBox(Scene, "above", new Vector3(0f, 0f, -1f), new Vector3(4f, 4f, 1f));
        var aboveContacts = above.AddComponent<ContactLog>();
        var ball = KinematicBall(Scene, "ball", Vector3.Zero);
        // Must be added before the ContactLog: handlers run in the order they were added, so the
        // log would otherwise hear the contact before the other object is destroyed.
        ball.AddComponent<Breaker>();
        var contacts = ball.AddComponent<ContactLog>();

        Host.RunFrame();
        Host.RunFrame();

        // The ball touches both boxes, at z = 0.5 and z = -0.5, and each is destroyed before any
        // log hears of it.
        Assert.True(below.IsDestroyed && above.IsDestroyed);
        Assert.Empty(contacts.Contacts);
        Assert.Empty(aboveContacts.Contacts);
        Assert.Empty(Errors());
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOtherSideStillHears()
    {
        var floor = StaticBox(Scene, "floor", new Vector3(0f, 0f, 1f), new Vector3(4f, 4f, 1f));
        var floorContacts = floor.AddComponent<ContactLog>();
        var ball = KinematicBall(Scene, "ball", Vector3.Zero);
        // Added before the ContactLog, so the exception comes first and the log shows that later
        // handlers on the same object still run.
        ball.AddComponent<Thrower>();
        var contacts = ball.AddComponent<ContactLog>();

        Host.RunFrame();

        Assert.Single(contacts.Contacts);
        Assert.Single(floorContacts.Contacts);
        Assert.Contains("handler broke", Assert.Single(Errors()));
    }

    [Fact]
    public void KinematicBoxesTouchOtherBoxesAtTheirSharedFace()
    {
        StaticBox(Scene, "floor", new Vector3(0f, 0f, 1f), new Vector3(10f, 10f, 1f));
        var box = Scene.CreateObject("box");
        box.Transform.Position = new Vector3(2f, 0f, 0f);
        // Turning about z keeps the box's lower face parallel to the floor, so the two meet face
        // to face at z = 0.5. The test checks the point's depth and not its place on the shared
        // face.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>().IsKinematic = true;
        var contacts = box.AddComponent<ContactLog>();

        Host.RunFrame();
        var (other, point) = Assert.Single(contacts.Contacts);
        Assert.Equal("floor", other);
        Assert.Equal(0.5f, point.Z, 3);

        // Lifting the box by 0.01 ends the contact, so lowering it into the floor starts a second
        // one.
        box.Transform.Position = new Vector3(2f, 0f, -0.01f);
        Host.RunFrame();
        box.Transform.Position = new Vector3(2f, 0f, 0.1f);
        Host.RunFrame();
        Assert.Equal(2, contacts.Contacts.Count);
    }
}
