namespace Throttlebrawl.Engine.Physics;

/// <summary>One point of a solid contact, seen from the side that receives the callback.</summary>
public struct ContactPoint
{
    /// <summary>The touching point in world space.</summary>
    public Vector3 point;

    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector3 normal;

    public Collider thisCollider;
    public Collider otherCollider;

    /// <summary>Negative while the shapes overlap: minus the depth of the overlap.</summary>
    public float separation;
}
