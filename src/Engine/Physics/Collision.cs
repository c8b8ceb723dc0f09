using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// A solid contact as OnCollisionEnter/Stay/Exit receive it, about the other collider. The engine reuses this
/// object for the same pair every step, so a callback must copy what it needs instead of keeping the Collision.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? rigidbody { get; private set; }

    /// <summary>The other body's object, or the other collider's object when it has no body.</summary>
    public GameObject gameObject => rigidbody is not null ? rigidbody.gameObject : collider.gameObject;

    /// <summary>The other body's transform, or the other collider's when it has no body.</summary>
    public Transform transform => rigidbody is not null ? rigidbody.transform : collider.transform;

    /// <summary>Velocity of the other side relative to this one at the contact, as it was before the contact pushed.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>Impulse the contact gave this side during the step (newton-seconds).</summary>
    public Vector3 impulse { get; private set; }

    /// <summary>The contact points; one per pair here. The array is reused like the Collision itself.</summary>
    public ContactPoint[] contacts => _contacts;

    public int contactCount => 1;

    public ContactPoint GetContact(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), index, "a collision here has one contact point (index 0)");
        return _contacts[0];
    }

    internal void Set(Collider self, Collider other, Vector3 point, Vector3 normal, float depth, Vector3 relative,
        Vector3 impulseOnSelf)
    {
        collider = other;
        rigidbody = other.Body;
        relativeVelocity = relative;
        impulse = impulseOnSelf;
        _contacts[0] = new ContactPoint
        {
            point = point,
            normal = normal,
            thisCollider = self,
            otherCollider = other,
            separation = -depth
        };
    }

    internal void Clear()
    {
        collider = null!;
        rigidbody = null;
        _contacts[0] = default;
    }
}
