namespace Throttlebrawl.Engine.Physics;

/// <summary>A wheel's suspension spring: stiffness, damping, and the rest point along its travel.</summary>
public struct JointSpring
{
    /// <summary>Stiffness: force per unit of compression beyond the rest point.</summary>
    public float spring;

    /// <summary>Force per unit/s of compression speed.</summary>
    public float damper;

    /// <summary>Rest point along the travel: 0 fully extended, 1 fully compressed.</summary>
    public float targetPosition;
}
