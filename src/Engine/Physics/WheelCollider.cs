namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// An arcade wheel. Each step it casts from its world centre down the body's up axis, suspension travel plus radius
/// long. On ground the suspension pushes the body up at the wheel, the motor pushes it along the wheel's forward
/// axis with <see cref="motorTorque"/> / <see cref="radius"/>, the brake holds it back with
/// <see cref="brakeTorque"/> / <see cref="radius"/> (at most to a stop, never backwards), and the tyre's grip
/// takes out sideways sliding.
///
/// Top speed on the flat: the motor's push meets the body's drag where
/// speed = (motorTorque / radius) / (mass × drag), with the pushes of every driven wheel added up. A body of mass
/// 100 and drag 0.227 on a driven wheel of radius 0.3 cruises at 22 units/s with torque 150. Drag slows falls as
/// well (a body drops at most 9.81 / drag units/s), so reach a top speed with a large mass and a small drag.
///
/// The wheel touches the world only through this cast: it is not a solid shape and rays pass through it. Its
/// radius and travel are in world units: the object's scale places the wheel but does not resize it.
/// </summary>
public sealed class WheelCollider : Collider
{
    private float _radius = 0.5f;
    private float _suspensionDistance = 0.3f;
    private float _motorTorque;
    private float _brakeTorque;
    private JointSpring _suspensionSpring = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };

    public WheelCollider() : base(ShapeKind.None)
    {
    }

    public float radius
    {
        get => _radius;
        set { _radius = MathF.Max(1e-3f, PhysicsValues.Finite(value, nameof(radius))); SettingsChanged(); }
    }

    /// <summary>How far the wheel can drop below its centre, in units (0.3 by default).</summary>
    public float suspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = PhysicsValues.NonNegative(value, nameof(suspensionDistance));
    }

    /// <summary>Spring 35000, damper 4500, rest point halfway by default. Stable for any values and masses.</summary>
    public JointSpring suspensionSpring
    {
        get => _suspensionSpring;
        set => _suspensionSpring = new JointSpring
        {
            spring = PhysicsValues.NonNegative(value.spring, "suspensionSpring.spring"),
            damper = PhysicsValues.NonNegative(value.damper, "suspensionSpring.damper"),
            targetPosition = Math.Clamp(PhysicsValues.Finite(value.targetPosition, "suspensionSpring.targetPosition"), 0f, 1f)
        };
    }

    /// <summary>Drive torque in newton-metres; negative drives backwards. Setting a drive wakes the body.</summary>
    public float motorTorque
    {
        get => _motorTorque;
        set
        {
            _motorTorque = PhysicsValues.Finite(value, nameof(motorTorque));
            if (value != 0f) Body?.WakeUp();
        }
    }

    /// <summary>Brake torque in newton-metres, 0 and up.</summary>
    public float brakeTorque
    {
        get => _brakeTorque;
        set => _brakeTorque = PhysicsValues.NonNegative(value, nameof(brakeTorque));
    }

    /// <summary>True when the last step's cast found ground within reach.</summary>
    public bool isGrounded => Grounded;

    /// <summary>Turns a minute: from the rolling speed while grounded, held while in the air.</summary>
    public float rpm { get; internal set; }

    /// <summary>The ground under the wheel at the last step; false (and a default hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Grounded ? Hit : default;
        return Grounded;
    }

    internal bool Grounded;
    internal WheelHit Hit;

    /// <summary>The spring's push in the last step: the solver's first guess in this one.</summary>
    internal float LastSpringImpulse;

    /// <summary>A sphere of the wheel's radius, for <see cref="Collider.bounds"/> only.</summary>
    internal override WorldShape BuildShape(in Matrix4x4 localToWorld) =>
        WorldShape.Sphere(localToWorld, center, _radius);

    /// <summary>The wheel's centre in the world: the top of the suspension's travel.</summary>
    internal Vector3 WorldCenter => transform.TransformPoint(center);
}
