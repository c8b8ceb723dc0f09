using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// Moves its object under forces, gravity and contacts, one fixed step at a time. Colliders on the object and on
/// its children (down to the next body) move with it as one compound shape. Forces added during FixedUpdate act
/// in the same step; those added in Update act in the next one.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _centerOfMass;
    private bool _isCenterOfMassSet;
    private bool _isKinematic;
    private bool _isSleeping;
    private float _sleepThreshold = 0.005f;

    /// <summary>Mass in kilograms; values below 1e-7 are raised to it.</summary>
    public float mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-7f, PhysicsValues.Finite(value, nameof(mass)));
    }

    /// <summary>Linear drag: each step the velocity is divided by 1 + drag × step. 0 by default.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = PhysicsValues.NonNegative(value, nameof(drag));
    }

    /// <summary>Angular drag, applied like <see cref="drag"/> to the spin. 0.05 by default.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = PhysicsValues.NonNegative(value, nameof(angularDrag));
    }

    public bool useGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by code (transform, MovePosition); it pushes others and nothing pushes it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            HasLastPosition = false;
            WakeUp();
        }
    }

    /// <summary>Off: the body's colliders meet nothing (no contacts, no triggers); ray casts still find them.</summary>
    public bool detectCollisions { get; set; } = true;

    /// <summary>Velocity of the centre of mass in units/s.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set { _velocity = PhysicsValues.Finite(value, nameof(velocity)); WakeUp(); }
    }

    /// <summary>Spin in radians/s about the world axes through the centre of mass.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set { _angularVelocity = PhysicsValues.Finite(value, nameof(angularVelocity)); WakeUp(); }
    }

    /// <summary>Largest spin in radians/s (7 by default); faster spins are slowed to it each step.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = PhysicsValues.NonNegative(value, nameof(maxAngularVelocity));
    }

    /// <summary>Position axes (world) and rotation axes (the body's own) that the simulation leaves alone.</summary>
    public RigidbodyConstraints constraints { get; set; }

    /// <summary>Freezes every rotation axis (or frees them all).</summary>
    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value
            ? constraints | RigidbodyConstraints.FreezeRotation
            : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// The centre of mass relative to the body's position, in its rotated (unscaled) frame. Until set it is the
    /// middle of the body's solid colliders, worked out at each step.
    /// </summary>
    public Vector3 centerOfMass
    {
        get => _isCenterOfMassSet ? _centerOfMass : AutoCenter;
        set
        {
            _centerOfMass = PhysicsValues.Finite(value, nameof(centerOfMass));
            _isCenterOfMassSet = true;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => IsDestroyed ? Vector3.Zero : transform.position + Vector3.Transform(centerOfMass, transform.rotation);

    /// <summary>The body's world position (its transform's); setting it teleports the body.</summary>
    public Vector3 position
    {
        get => IsDestroyed ? Vector3.Zero : transform.position;
        set
        {
            if (IsDestroyed) return;
            transform.position = PhysicsValues.Finite(value, nameof(position));
            WakeUp();
        }
    }

    /// <summary>The body's world rotation; setting it turns the body at once.</summary>
    public Quaternion rotation
    {
        get => IsDestroyed ? Quaternion.Identity : transform.rotation;
        set
        {
            if (IsDestroyed) return;
            transform.rotation = value;
            WakeUp();
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsValues.Finite(force, nameof(force));
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Acceleration: Acceleration += force; break;
            case ForceMode.Impulse: Impulse += force; break;
            default: VelocityChange += force; break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsDestroyed) return;
        AddForce(Vector3.Transform(force, transform.rotation), mode);
    }

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) =>
        AddRelativeForce(new Vector3(x, y, z), mode);

    /// <summary>A torque about the world axes through the centre of mass (Force and Impulse divide by inertia).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        PhysicsValues.Finite(torque, nameof(torque));
        switch (mode)
        {
            case ForceMode.Force: Torque += torque; break;
            case ForceMode.Acceleration: AngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularImpulse += torque; break;
            default: AngularVelocityChange += torque; break;
        }
        WakeUp();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsDestroyed) return;
        AddTorque(Vector3.Transform(torque, transform.rotation), mode);
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (IsDestroyed) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next step; a kinematic body pushes what it sweeps into.</summary>
    public void MovePosition(Vector3 position)
    {
        PendingPosition = PhysicsValues.Finite(position, nameof(position));
        HasPendingPosition = true;
        WakeUp();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        PendingRotation = Quaternion.Normalize(rotation);
        HasPendingRotation = true;
        WakeUp();
    }

    /// <summary>Velocity of the body's material at a world point (spin included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        _velocity + Vector3.Cross(_angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>
    /// Below this kinetic energy per unit of mass (units²/s²) for 0.4 s a body falls asleep: it stops until a
    /// force, a new velocity, a move by code, a push from a moving body or a change under it wakes it. An
    /// asleep body sends no OnCollisionStay or OnTriggerStay. 0 keeps it always awake.
    /// </summary>
    public float sleepThreshold
    {
        get => _sleepThreshold;
        set => _sleepThreshold = PhysicsValues.NonNegative(value, nameof(sleepThreshold));
    }

    /// <summary>Stops the body and leaves it still until a force, a new velocity, a move or a push wakes it.</summary>
    public void Sleep()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearForces();
        _isSleeping = true;
    }

    public void WakeUp()
    {
        _isSleeping = false;
        StillSeconds = 0f;
    }

    public bool IsSleeping() => _isSleeping;

    internal override void OnAttached(GameLoop loop) => loop.Physics.AddBody(this);

    internal override void OnDetached(GameLoop loop) => loop.Physics.RemoveBody(this);

    // ----- the world's step state; read and written only by PhysicsWorld -----

    /// <summary>In the world's list of bodies (cleared when the body is destroyed).</summary>
    internal bool IsRegistered;

    internal Vector3 Force, Acceleration, Impulse, VelocityChange;
    internal Vector3 Torque, AngularAcceleration, AngularImpulse, AngularVelocityChange;
    internal Vector3 PendingPosition;
    internal Quaternion PendingRotation;
    internal bool HasPendingPosition, HasPendingRotation;

    /// <summary>Moves freely this step: dynamic, awake and active.</summary>
    internal bool IsSimulated;

    /// <summary>Position when the step began; frozen axes keep it.</summary>
    internal Vector3 StartPos;

    /// <summary>Pose during the step, the world centre of mass, and the inverse masses.</summary>
    internal Vector3 Pos;
    internal Quaternion Rot = Quaternion.Identity;
    internal Vector3 Com;
    internal Vector3 InverseMassAxes;
    internal Vector3 InverseInertiaLocal;

    /// <summary>Push-out gathered from this step's contacts, applied once after them.</summary>
    internal Vector3 Correction;

    /// <summary>Velocity a kinematic body shows to contacts, from how far code moved it since the last step.</summary>
    internal Vector3 KinematicVelocity;
    internal Vector3 LastPosition;
    internal bool HasLastPosition;

    /// <summary>Inertia per unit of mass about the local axes, and the middle of the solid colliders (both local).</summary>
    internal Vector3 UnitInertia = new(0.1f);
    internal Vector3 AutoCenter;
    internal bool MassDirty = true;
    internal Vector3 MassBoundsMin, MassBoundsMax;
    internal bool HasMassBounds;

    internal Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal Vector3 Spin
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    internal bool IsAsleep => _isSleeping;

    /// <summary>How long the body has been about still; at 0.4 s it falls asleep.</summary>
    internal float StillSeconds;

    /// <summary>A wheel of the body drives it this step, so it may not fall asleep.</summary>
    internal bool IsDriven;

    /// <summary>Kinetic energy per unit of mass, spin included.</summary>
    internal float EnergyPerMass()
    {
        var spin = Vector3.Transform(_angularVelocity, Quaternion.Conjugate(Rot));
        return 0.5f * (_velocity.LengthSquared() + Vector3.Dot(spin, UnitInertia * spin));
    }

    internal void ClearForces()
    {
        Force = Acceleration = Impulse = VelocityChange = Vector3.Zero;
        Torque = AngularAcceleration = AngularImpulse = AngularVelocityChange = Vector3.Zero;
    }

    /// <summary>Fills the step's inverse masses from the mass, the constraints, the inertia and <see cref="Rot"/>.</summary>
    internal void PrepareMass()
    {
        var c = constraints;
        float inverse = 1f / _mass;
        InverseMassAxes = new Vector3(
            (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : inverse,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : inverse,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : inverse);
        InverseInertiaLocal = new Vector3(
            (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : inverse / UnitInertia.X,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : inverse / UnitInertia.Y,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : inverse / UnitInertia.Z);
        // R · diag · Rᵀ, with R's columns the body's axes in the world.
        var x = Vector3.Transform(Core.Vec3.right, Rot);
        var y = Vector3.Transform(Core.Vec3.up, Rot);
        var z = Vector3.Transform(Core.Vec3.forward, Rot);
        var d = InverseInertiaLocal;
        InverseInertiaX = x * (x.X * d.X) + y * (y.X * d.Y) + z * (z.X * d.Z);
        InverseInertiaY = x * (x.Y * d.X) + y * (y.Y * d.Y) + z * (z.Y * d.Z);
        InverseInertiaZ = x * (x.Z * d.X) + y * (y.Z * d.Y) + z * (z.Z * d.Z);
    }

    /// <summary>The inverse inertia in world axes for the step's rotation, as three rows (see <see cref="PrepareMass"/>).</summary>
    internal Vector3 InverseInertiaX, InverseInertiaY, InverseInertiaZ;

    /// <summary>Inverse inertia (world) times <paramref name="v"/>; frozen rotation axes give nothing.</summary>
    internal Vector3 ApplyInverseInertia(Vector3 v) =>
        new(Vector3.Dot(InverseInertiaX, v), Vector3.Dot(InverseInertiaY, v), Vector3.Dot(InverseInertiaZ, v));

    /// <summary>Drops the spin about frozen rotation axes (the body's own).</summary>
    internal Vector3 FreeSpin(Vector3 spin)
    {
        var c = constraints;
        if ((c & RigidbodyConstraints.FreezeRotation) == 0) return spin;
        if ((c & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation) return Vector3.Zero;
        var local = Vector3.Transform(spin, Quaternion.Conjugate(Rot));
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) local.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) local.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) local.Z = 0f;
        return Vector3.Transform(local, Rot);
    }

    /// <summary>Drops the velocity along frozen position axes (world).</summary>
    internal Vector3 FreeVelocity(Vector3 v)
    {
        var c = constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>Velocity of the body at a world point during the step, as contacts see it.</summary>
    internal Vector3 StepPointVelocity(Vector3 point) =>
        IsSimulated ? _velocity + Vector3.Cross(_angularVelocity, point - Com) : isKinematic ? KinematicVelocity : Vector3.Zero;
}
