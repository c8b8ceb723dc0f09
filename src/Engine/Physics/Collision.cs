using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

/// <summary>A solid contact as reported to OnCollision callbacks.</summary>
public sealed class Collision
{
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
