using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest Rigidbody on its object or up its hierarchy;
/// without one it is static. Disabled colliders and colliders of inactive objects take no part in anything.
/// </summary>
public abstract class Collider : Component
{
    private PhysicMaterial? _material;
    private Vector3 _center;

    private protected Collider(ShapeKind kind) => Kind = kind;

    /// <summary>Off: no contacts, triggers or ray hits; touching pairs get their Exit.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>A trigger reports overlaps (OnTrigger*) but never pushes; ray casts pass through it.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The surface's friction and bounce; reading it gives this collider its own material to change.</summary>
    public PhysicMaterial material
    {
        get => _material ??= new PhysicMaterial(name);
        set => _material = value;
    }

    /// <summary>The body this collider moves with: the nearest Rigidbody on its object or up its parents, or null.</summary>
    public Rigidbody? attachedRigidbody => IsDestroyed ? null : PhysicsWorld.FindBody(transform);

    /// <summary>The shape's middle in the object's local space (the wheel's hub); every shape has one.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = PhysicsValues.Finite(value, nameof(center)); SettingsChanged(); }
    }

    /// <summary>The world axis-aligned box around the collider, read from its transform now.</summary>
    public Bounds bounds
    {
        get
        {
            if (IsDestroyed) return default;
            var shape = BuildShape(transform.localToWorldMatrix);
            shape.GetBounds(out var min, out var max);
            var box = new Bounds();
            box.SetMinMax(min, max);
            return box;
        }
    }

    /// <summary>Casts a ray against this collider alone (enabled or not, trigger or not).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (IsDestroyed || ray.direction == Vector3.Zero || !(maxDistance > 0f)) return false;
        var shape = BuildShape(transform.localToWorldMatrix);
        if (!RayTests.Cast(shape, ray.origin, ray.direction, maxDistance, out float distance, out var normal))
            return false;
        hitInfo = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    internal override bool IsEnabledFlag => enabled;

    /// <summary>The surface used by contacts: this collider's material, else the default one.</summary>
    internal PhysicMaterial Surface => _material ?? PhysicMaterial.Default;

    /// <summary>The shape placed by the given local-to-world matrix.</summary>
    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    // ----- the world's bookkeeping; read and written only by PhysicsWorld -----

    internal PhysicsWorld? World;

    /// <summary>The shape's kind, fixed per collider type (a field: the per-step passes read it for every candidate).</summary>
    internal readonly ShapeKind Kind;

    /// <summary>This collider's transform, held so the per-step passes skip the walk through its object.</summary>
    internal Transform Placement = null!;

    /// <summary>Unique per game; orders the two colliders of a pair.</summary>
    internal int Id;

    /// <summary>The body found at the last sync, and what it was found for (re-resolved when these change).</summary>
    internal Rigidbody? Body;
    internal Transform? ResolvedParent;
    internal Transform? ResolvedRoot;
    internal int ResolvedBodyVersion = -1;

    /// <summary>
    /// The shape and bounds at the last sync, and what they were built from: the world matrix, the transform's
    /// own pose (telling for a root) and the settings.
    /// </summary>
    internal WorldShape Shape;
    internal Vector3 BoundsMin, BoundsMax;
    internal Matrix4x4 ShapeMatrix;
    internal Vector3 ShapePosition, ShapeScale;
    internal Quaternion ShapeRotation;
    internal bool ShapeIsFromRoot;
    internal int SettingsVersion;
    internal int ShapeSettingsVersion = -1;

    /// <summary>How far the collider moved between its last two syncs; queries widen its stored bounds by it.</summary>
    internal float Margin;

    /// <summary>The sync that last saw this static collider move.</summary>
    internal int MovedAtSync;

    /// <summary>Marks the collider seen by the current query, so one found in several buckets counts once.</summary>
    internal int QueryStamp;

    /// <summary>Added or changed since the last sync: queries test it from its transform, not from the buckets.</summary>
    internal bool IsPending;

    /// <summary>Called by the shape setters: bounds and the body's inertia follow the new size.</summary>
    private protected void SettingsChanged()
    {
        SettingsVersion++;
        World?.MarkPending(this);
    }

    internal override void OnAttached(GameLoop loop) => loop.Physics.AddCollider(this);

    internal override void OnDetached(GameLoop loop) => loop.Physics.RemoveCollider(this);
}
