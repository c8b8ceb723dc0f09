using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// The arcade physics of one game: bodies, colliders and wheels, stepped once per fixed step. A step reads every
/// transform afresh and finds what touches where things are now; then forces and gravity change the velocities,
/// the wheels and the contacts push back on them, and only then do the velocities move the bodies (semi-implicit
/// Euler), so a body resting on the ground never sinks into it first. The contact callbacks come last.
/// Single-threaded and deterministic: the same scene and the same inputs give the same motion.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly GameLoop _loop;
    private readonly List<Collider> _colliders = new(1024);
    private readonly List<Rigidbody> _bodies = new(256);
    private readonly List<WheelCollider> _wheels = new(32);
    private int _nextColliderId;
    private bool _anyColliderRemoved;
    private bool _anyBodyRemoved;

    /// <summary>Bumped when a body joins or leaves, so colliders look for their body again.</summary>
    private int _bodyVersion;

    public PhysicsWorld(GameLoop loop) => _loop = loop;

    /// <summary>Gravity in units/s² (9.81 down unless the game changes it).</summary>
    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>When set, every query reads every transform first (exact, but costs a pass over all colliders).</summary>
    public bool AutoSyncTransforms;

    public void AddCollider(Collider c)
    {
        c.World = this;
        c.Placement = c.transform;
        c.Id = ++_nextColliderId;
        _colliders.Add(c);
        if (c is WheelCollider wheel) _wheels.Add(wheel);
        MarkPending(c);
        _staticsDirty = true;
    }

    public void RemoveCollider(Collider c)
    {
        c.World = null;
        var body = c.Body;
        if (body is not null) body.MassDirty = true;
        _anyColliderRemoved = true;
        _staticsDirty = true;
    }

    public void AddBody(Rigidbody body)
    {
        body.IsRegistered = true;
        _bodies.Add(body);
        _bodyVersion++;
    }

    public void RemoveBody(Rigidbody body)
    {
        body.IsRegistered = false;
        _anyBodyRemoved = true;
        _bodyVersion++;
    }

    /// <summary>The nearest body on the transform's object or up its parents.</summary>
    public static Rigidbody? FindBody(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            var body = x.gameObject.GetComponent<Rigidbody>();
            if (body is not null) return body;
        }
        return null;
    }

    /// <summary>One fixed step: read the scene, push velocities (forces, contacts, wheels), move, then the callbacks.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        _stage++;
        ApplyPendingMoves();
        Sync(true);
        BeginBodies(deltaTime);
        FindContacts(deltaTime);
        PrepareWheels(deltaTime);
        SolveContacts(deltaTime);
        RollWheels(deltaTime);
        FinishBodies(deltaTime);
        RefreshBodyShapes();
        SendContactEvents();
        // Whatever runs after the step (FixedUpdate of the next one, Update) may move things: queries re-read.
        _stage++;
    }

    private static bool IsLive(Collider c) => c.enabled && c.Placement.gameObject.activeInHierarchy;
}
