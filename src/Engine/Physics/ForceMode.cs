namespace Throttlebrawl.Engine.Physics;

/// <summary>How AddForce and AddTorque read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons: applied over the step, divided by mass.</summary>
    Force = 0,

    /// <summary>An instant kick: divided by mass, not scaled by the step.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity, mass ignored.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration applied over the step, mass ignored.</summary>
    Acceleration = 5
}
