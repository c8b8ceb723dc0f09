namespace Throttlebrawl.Engine.Physics;

/// <summary>Where a grounded wheel touches the ground this step.</summary>
public struct WheelHit
{
    /// <summary>The ground's collider.</summary>
    public Collider collider;

    /// <summary>The touching point in world space.</summary>
    public Vector3 point;

    /// <summary>The ground's unit normal.</summary>
    public Vector3 normal;

    /// <summary>The wheel's rolling direction along the ground.</summary>
    public Vector3 forwardDir;

    /// <summary>The wheel's sideways direction along the ground.</summary>
    public Vector3 sidewaysDir;

    /// <summary>Suspension force pushing the body up, in newtons.</summary>
    public float force;

    /// <summary>Always 0: an arcade wheel rolls without slipping.</summary>
    public float forwardSlip;

    /// <summary>Sideways speed over the ground before the wheel's grip took it out, units/s.</summary>
    public float sidewaysSlip;
}
