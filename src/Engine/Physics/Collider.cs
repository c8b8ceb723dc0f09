using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Component
{
    public bool enabled { get; set; } = true;
    public bool isTrigger { get; set; }
    internal override bool IsEnabledFlag => enabled;
}
