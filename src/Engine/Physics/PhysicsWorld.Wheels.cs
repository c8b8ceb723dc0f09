using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

// Wheels: a suspension cast per wheel, then spring, motor, brake and sideways grip as impulses on the body.
internal sealed partial class PhysicsWorld
{
    private void DriveWheels(float dt)
    {
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            var body = wheel.Body;
            if (wheel.World != this || body is null || !body.IsRegistered || !IsLive(wheel) ||
                !body.gameObject.activeInHierarchy)
            {
                wheel.Grounded = false;
                wheel.Hit = default;
                continue;
            }
            DriveWheel(wheel, body, dt);
        }
    }

    private void DriveWheel(WheelCollider wheel, Rigidbody body, float dt)
    {
        var up = Vector3.Transform(Vec3.up, body.Rot);
        // Earlier wheels may have lifted the body this step; its transform has not moved yet.
        var top = wheel.WorldCenter + (body.Pos - body.StartPos);
        float travel = wheel.suspensionDistance;
        float radius = wheel.radius;
        if (!CastNearest(top, -up, travel + radius, Physics.DefaultRaycastLayers, body, out var ground))
        {
            wheel.Grounded = false;
            wheel.Hit = default;
            return;
        }

        var groundBody = ground.collider.Body;
        var groundVelocity = groundBody is null ? Vector3.Zero : groundBody.StepPointVelocity(ground.point);
        float suspensionForce = 0f;
        var forward = Vector3.Zero;
        var sideways = Vector3.Zero;
        float sidewaysSlip = 0f;

        if (body.IsSimulated)
        {
            suspensionForce = Suspend(wheel, body, groundBody, up, top, ground, groundVelocity, dt);
            forward = Vec3.Normalized(Flatten(wheel.transform.forward, ground.normal));
            if (forward != Vector3.Zero)
            {
                sideways = Vec3.Normalized(Vector3.Cross(ground.normal, forward));
                sidewaysSlip = Roll(wheel, body, forward, sideways, groundVelocity, dt);
            }
            wheel.rpm = RevolutionsPerMinute(Vector3.Dot(body.Velocity - groundVelocity, forward), radius);
        }

        wheel.Grounded = true;
        wheel.Hit = new WheelHit
        {
            collider = ground.collider,
            point = ground.point,
            normal = ground.normal,
            forwardDir = forward,
            sidewaysDir = sideways,
            force = suspensionForce,
            sidewaysSlip = sidewaysSlip
        };
    }

    /// <summary>
    /// The suspension as a spring and damper solved implicitly (backward Euler), so no stiffness, damping, mass or
    /// step makes it overshoot or bounce; it only ever pushes. At the end of its travel the body is lifted out
    /// and stops sinking, like a hard stop. Returns the force in newtons.
    /// </summary>
    private static float Suspend(WheelCollider wheel, Rigidbody body, Rigidbody? groundBody, Vector3 up, Vector3 top,
        in RaycastHit ground, Vector3 groundVelocity, float dt)
    {
        float inverseMass = body.InverseMassAlong(up, top);
        if (inverseMass <= 0f) return 0f;
        float travel = wheel.suspensionDistance;
        float compression = travel + wheel.radius - ground.distance;
        float beyondTravel = compression - travel;
        var spring = wheel.suspensionSpring;

        float speed = Vector3.Dot(body.StepPointVelocity(top) - groundVelocity, up);
        float squeeze = MathF.Min(compression, travel) - spring.targetPosition * travel;
        float settled = (speed + dt * spring.spring * squeeze * inverseMass) /
                        (1f + dt * spring.damper * inverseMass + dt * dt * spring.spring * inverseMass);
        float impulse = MathF.Max(0f, (settled - speed) / inverseMass);
        if (beyondTravel > 0f)
        {
            Shift(body, up * beyondTravel);
            impulse = MathF.Max(impulse, -speed / inverseMass);
        }
        if (impulse <= 0f) return 0f;
        body.ApplyImpulse(up * impulse, top);
        groundBody?.ApplyImpulse(-up * impulse, ground.point);
        return impulse / dt;
    }

    /// <summary>
    /// Motor push along the ground, the brake (never past a stop), and grip that takes out the sideways speed.
    /// All act at the centre of mass, so driving and braking do not pitch the body. Returns the sideways speed
    /// the grip removed.
    /// </summary>
    private static float Roll(WheelCollider wheel, Rigidbody body, Vector3 forward, Vector3 sideways,
        Vector3 groundVelocity, float dt)
    {
        float radius = wheel.radius;
        float alongForward = Vector3.Dot(forward, body.InverseMassAxes * forward);
        if (alongForward > 0f)
        {
            body.Velocity += body.InverseMassAxes * forward * (wheel.motorTorque / radius * dt);
            float rolling = Vector3.Dot(body.Velocity - groundVelocity, forward);
            float brake = wheel.brakeTorque / radius * dt;
            float toStop = MathF.Abs(rolling) / alongForward;
            if (brake > 0f && toStop > 0f)
                body.Velocity -= body.InverseMassAxes * forward * (MathF.Sign(rolling) * MathF.Min(brake, toStop));
        }

        float slip = Vector3.Dot(body.Velocity - groundVelocity, sideways);
        float alongSideways = Vector3.Dot(sideways, body.InverseMassAxes * sideways);
        if (alongSideways > 0f) body.Velocity -= body.InverseMassAxes * sideways * (slip / alongSideways);
        return slip;
    }

    private static Vector3 Flatten(Vector3 direction, Vector3 normal) => direction - normal * Vector3.Dot(direction, normal);

    private static float RevolutionsPerMinute(float speed, float radius) => speed / (2f * MathF.PI * radius) * 60f;
}
