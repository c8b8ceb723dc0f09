using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

/// <summary>What a ray cast struck. A default value (no hit) has null collider and transform.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The collider struck.</summary>
    public Collider collider;

    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 point;

    /// <summary>The surface's outward unit normal at <see cref="point"/>.</summary>
    public Vector3 normal;

    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance;

    /// <summary>The struck collider's own transform (its object, not its body's); .root climbs to the top.</summary>
    public readonly Transform transform => collider?.transform!;

    /// <summary>The body the struck collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
