using System.Numerics;
using Engine.Core;

namespace Engine.Dynamics;

/// <summary>
/// The bodies and colliders of one engine. Bodies move in fixed steps from an accumulator, so
/// their paths do not depend on the frame rate. Contacts are found once a frame, after the
/// steps, at the poses of that moment: kinematic bodies move only when game code moves them,
/// once a frame, so every pose they take is looked at exactly once, even in a frame too short
/// for a step.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _kinematic = new();
    private readonly List<Collider> _joining = new();
    private readonly List<Rigidbody> _bodiesJoining = new();
    private readonly List<Began> _began = new();
    private readonly Collision _collision = new();
    private readonly LogHub _log;
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNow = new();
    private double _accumulator;
    private int _nextId = 1;
    private bool _needsSweep;

    public PhysicsWorld(LogHub log) => _log = log;

    public Vector3 Gravity { get; set; } = new(0f, 0f, 9.81f);
    public float FixedTimeStep { get; set; } = 1f / 120f;
    public int MaxStepsPerFrame { get; set; } = 8;
    public float ContactTolerance { get; set; } = 1e-3f;

    /// <summary>Down as gravity points, or down the tower when there is no gravity.</summary>
    public Vector3 Down => Gravity.LengthSquared() > 0f ? Vector3.Normalize(Gravity) : Vector3.UnitZ;

    public void Add(Collider collider)
    {
        collider.Id = _nextId++;
        collider.AttachedRigidbody = collider.GameObject.GetComponent<Rigidbody>();
        _joining.Add(collider);
    }

    public void Add(Rigidbody body)
    {
        _bodiesJoining.Add(body);
        var components = body.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { AttachedRigidbody: null } collider) collider.AttachedRigidbody = body;
        }
    }

    public void Remove(Collider collider) => _needsSweep = true;

    public void Remove(Rigidbody body)
    {
        _needsSweep = true;
        var components = body.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.AttachedRigidbody == body) collider.AttachedRigidbody = null;
        }
    }

    /// <summary>Step 3 of a frame: the fixed steps this frame's time pays for, then the contacts.</summary>
    public void RunFrame(float deltaTime)
    {
        Merge();
        var step = FixedTimeStep;
        _accumulator += deltaTime;
        var steps = 0;
        // The slack absorbs rounding, so two 1/240 s frames make exactly one 1/120 s step.
        while (_accumulator >= step - 1e-7 && steps < MaxStepsPerFrame)
        {
            Step(step);
            _accumulator -= step;
            steps++;
        }
        // Past the cap the lost time is dropped rather than carried into a spiral of catching up.
        if (_accumulator > step) _accumulator = step;
        if (_accumulator < 0) _accumulator = 0;
        FindContacts();
    }

    private void Step(float step)
    {
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsDestroyed || !body.Enabled || !body.GameObject.ActiveInHierarchy) continue;
            body.Integrate(step, gravity);
        }
    }

    private void FindContacts()
    {
        Sweep();
        _touchingNow.Clear();
        _began.Clear();
        var tolerance = ContactTolerance;
        _kinematic.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].IsKinematicBody && _colliders[i].IsLive) _kinematic.Add(_colliders[i]);
        }
        for (var k = 0; k < _kinematic.Count; k++)
        {
            var mover = _kinematic[k];
            var moverShape = mover.Place();
            for (var i = 0; i < _colliders.Count; i++)
            {
                var other = _colliders[i];
                if (other == mover || !other.IsLive) continue;
                if (other.AttachedRigidbody == mover.AttachedRigidbody) continue;
                // Two kinematic colliders meet once, from the side with the lower id.
                if (other.IsKinematicBody && other.Id < mover.Id) continue;
                if (!ContactTest.Touch(moverShape, other.Place(), tolerance, out var contact)) continue;
                var key = PairKey(mover, other);
                _touchingNow.Add(key);
                if (!_touching.Contains(key)) _began.Add(new Began(mover, other, contact));
            }
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
        for (var i = 0; i < _began.Count; i++) Report(_began[i]);
    }

    /// <summary>Each side hears of the other; the normal points towards the side being told.</summary>
    private void Report(in Began began)
    {
        Tell(began.Mover, began.Other, began.Contact);
        Tell(began.Other, began.Mover, began.Contact with { Normal = -began.Contact.Normal });
    }

    private void Tell(Collider receiver, Collider other, ContactPoint contact)
    {
        var components = receiver.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // An earlier handler may have destroyed either side; then nobody more hears of the contact.
            if (receiver.IsDestroyed || other.IsDestroyed) return;
            var component = components[i];
            if (component.IsDestroyed || !component.Enabled || !component.IsCreated) continue;
            _collision.Set(other, contact);
            try
            {
                component.OnCollisionEnter(_collision);
            }
            catch (Exception e) when (!RunFaults.EndTheRun(e))
            {
                _log.Error($"{component.GetType().Name}.OnCollisionEnter on {component.GameObject.Name} threw: {e}");
            }
        }
    }

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Colliders and bodies made during a pass join before the next one.</summary>
    private void Merge()
    {
        if (_joining.Count > 0)
        {
            _colliders.AddRange(_joining);
            _joining.Clear();
        }
        if (_bodiesJoining.Count > 0)
        {
            _bodies.AddRange(_bodiesJoining);
            _bodiesJoining.Clear();
        }
    }

    private void Sweep()
    {
        Merge();
        if (!_needsSweep) return;
        _needsSweep = false;
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _bodies.RemoveAll(static b => b.IsDestroyed);
    }

    private readonly record struct Began(Collider Mover, Collider Other, ContactPoint Contact);
}
