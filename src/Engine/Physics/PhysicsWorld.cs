using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Physics;

/// <summary>The arcade physics of one game.</summary>
internal sealed class PhysicsWorld
{
    public PhysicsWorld(GameLoop loop) { }

    /// <summary>One fixed step: integrate bodies, resolve contacts, send contact callbacks.</summary>
    public void Simulate(float deltaTime) { }
}
