using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

// Wheels: a suspension cast per wheel; the spring and the end of travel join the contact solver as constraints;
// after it the motor, the brake and the sideways grip act on the body.
internal sealed partial class PhysicsWorld
{
    /// <summary>A grounded wheel's suspension for this step, solved with the contacts.</summary>
    private struct WheelRow
    {
        public WheelCollider Wheel;
        public Rigidbody Body;

        /// <summary>
        /// The touch on the ground as a contact (body A, the ground B). Its normal is the ground's: the
        /// suspension pushes along it, so a body that leans on its springs is not pushed along the road.
        /// </summary>
        public SolidContact Touch;
        public float Softness;        // the spring and damper as a soft constraint (0 when there is no spring)
        public float Bias;            // speed the spring asks for from its compression
        public float Impulse;
        public bool AtEndOfTravel;
        public float StopImpulse;
    }

    private const float EndOfTravelSlop = 0.005f;

    private WheelRow[] _wheelRows = new WheelRow[32];
    private int _wheelRowCount;

    /// <summary>Casts every wheel and sets up the suspension of those on the ground.</summary>
    private void PrepareWheels(float dt)
    {
        _wheelRowCount = 0;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            var body = wheel.Body;
            float lastSpring = wheel.LastSpringImpulse;
            wheel.Grounded = false;
            wheel.Hit = default;
            wheel.LastSpringImpulse = 0f;
            if (wheel.World != this || body is null || !body.IsRegistered || !IsLive(wheel) ||
                !body.gameObject.activeInHierarchy)
                continue;
            PrepareWheel(wheel, body, lastSpring, dt);
        }
    }

    private void PrepareWheel(WheelCollider wheel, Rigidbody body, float lastSpring, float dt)
    {
        // A moving body's pose is the step's; an earlier wheel may have lifted it, and its transform has not
        // moved yet. A body that does not move this step is where its transform says.
        var up = Vector3.Transform(Vec3.up, body.IsSimulated ? body.Rot : body.transform.rotation);
        var top = wheel.WorldCenter;
        if (body.IsSimulated) top += body.Pos - body.StartPos;
        float travel = wheel.suspensionDistance;
        if (!CastNearest(top, -up, travel + wheel.radius, Physics.DefaultRaycastLayers, body, true, out var ground)) return;
        wheel.Grounded = true;
        var forward = Vec3.Normalized(Flatten(wheel.transform.forward, ground.normal));
        wheel.Hit = new WheelHit
        {
            collider = ground.collider,
            point = ground.point,
            normal = ground.normal,
            forwardDir = forward,
            sidewaysDir = forward == Vector3.Zero ? Vector3.Zero : Vec3.Normalized(Vector3.Cross(ground.normal, forward))
        };
        if (!body.IsSimulated)
        {
            // An asleep (or kinematic) body rests on its springs as it last did.
            wheel.LastSpringImpulse = lastSpring;
            wheel.Hit.force = lastSpring / dt;
            return;
        }
        if (wheel.motorTorque != 0f) body.IsDriven = true;

        var groundBody = ground.collider.Body;
        var touch = new SolidContact
        {
            A = body,
            B = groundBody is not null && groundBody.IsSimulated ? groundBody : null,
            Normal = ground.normal,
            Point = ground.point,
            ArmA = ground.point - body.Com
        };
        if (touch.B is null) touch.FixedVelocity = -PointVelocity(groundBody, ground.point);
        else touch.ArmB = ground.point - touch.B.Com;
        touch.N = Jacobian.Along(touch.Normal, touch.A, touch.ArmA, touch.B, touch.ArmB);
        if (touch.N.Mass <= 0f) return;
        float compression = travel + wheel.radius - ground.distance;
        var spring = wheel.suspensionSpring;

        // The spring and damper as a soft constraint: solved implicitly, so no stiffness, damping, mass or step
        // makes it overshoot, and several wheels on one body share the load instead of fighting.
        float stiffness = dt * (spring.damper + dt * spring.spring);
        float softness = stiffness > 0f ? 1f / stiffness : 0f;
        float bias = stiffness > 0f
            ? spring.spring * (MathF.Min(compression, travel) - spring.targetPosition * travel) / (spring.damper + dt * spring.spring)
            : 0f;

        // At the end of its travel the wheel is a hard stop: the body may not sink further, and what went past
        // is lifted out at once (a push in speed would throw it up). The stop holds from a hair before the end,
        // so a body resting on it stays put instead of dropping in and being lifted out every other step.
        bool atEnd = compression > travel - EndOfTravelSlop;
        if (compression > travel) Shift(body, up * (compression - travel));

        if (_wheelRowCount == _wheelRows.Length) Array.Resize(ref _wheelRows, _wheelRows.Length * 2);
        ref var row = ref _wheelRows[_wheelRowCount++];
        row = new WheelRow
        {
            Wheel = wheel,
            Body = body,
            Touch = touch,
            Softness = softness,
            Bias = bias,
            AtEndOfTravel = atEnd
        };
        // Warm start from the last step's push, as the contacts do.
        if (softness > 0f && lastSpring > 0f)
        {
            row.Impulse = lastSpring;
            Apply(row.Touch, row.Touch.N, lastSpring);
        }
    }

    /// <summary>One solver pass over the suspensions.</summary>
    private void SolveWheels(bool backwards)
    {
        for (int k = 0; k < _wheelRowCount; k++)
        {
            ref var row = ref _wheelRows[backwards ? _wheelRowCount - 1 - k : k];
            ref var touch = ref row.Touch;
            float speed = Vector3.Dot(RelativeVelocity(touch), touch.Normal);
            if (row.Softness > 0f)
            {
                float inverseMass = 1f / touch.N.Mass;
                float total = MathF.Max(0f,
                    row.Impulse - (speed + row.Softness * row.Impulse - row.Bias) / (inverseMass + row.Softness));
                Apply(touch, touch.N, total - row.Impulse);
                row.Impulse = total;
                speed = Vector3.Dot(RelativeVelocity(touch), touch.Normal);
            }
            if (row.AtEndOfTravel)
            {
                float total = MathF.Max(0f, row.StopImpulse - speed * touch.N.Mass);
                Apply(touch, touch.N, total - row.StopImpulse);
                row.StopImpulse = total;
            }
        }
    }

    /// <summary>
    /// After the solver: motor push along the ground, the brake (never past a stop) and grip that takes out the
    /// sideways speed, all at the centre of mass so driving and braking do not pitch the body; then what
    /// GetGroundHit and rpm report.
    /// </summary>
    private void RollWheels(float dt)
    {
        for (int i = 0; i < _wheelRowCount; i++)
        {
            ref var row = ref _wheelRows[i];
            var wheel = row.Wheel;
            var body = row.Body;
            var groundVelocity = PointVelocity(wheel.Hit.collider.Body, row.Touch.Point);
            var forward = wheel.Hit.forwardDir;
            var sideways = wheel.Hit.sidewaysDir;
            float rolling = Vector3.Dot(body.Velocity - groundVelocity, forward);
            float slip = 0f;
            if (forward != Vector3.Zero)
            {
                Drive(wheel, body, forward, groundVelocity, dt);
                slip = Vector3.Dot(body.Velocity - groundVelocity, sideways);
                float alongSideways = Vector3.Dot(sideways, body.InverseMassAxes * sideways);
                if (alongSideways > 0f) body.Velocity -= body.InverseMassAxes * sideways * (slip / alongSideways);
            }
            wheel.rpm = rolling / (2f * MathF.PI * wheel.radius) * 60f;
            wheel.Hit.force = (row.Impulse + row.StopImpulse) / dt;
            wheel.LastSpringImpulse = row.Impulse;
            wheel.Hit.sidewaysSlip = slip;
        }
    }

    private static void Drive(WheelCollider wheel, Rigidbody body, Vector3 forward, Vector3 groundVelocity, float dt)
    {
        float alongForward = Vector3.Dot(forward, body.InverseMassAxes * forward);
        if (alongForward <= 0f) return;
        body.Velocity += body.InverseMassAxes * forward * (wheel.motorTorque / wheel.radius * dt);
        float rolling = Vector3.Dot(body.Velocity - groundVelocity, forward);
        float brake = wheel.brakeTorque / wheel.radius * dt;
        float toStop = MathF.Abs(rolling) / alongForward;
        if (brake > 0f && toStop > 0f)
            body.Velocity -= body.InverseMassAxes * forward * (MathF.Sign(rolling) * MathF.Min(brake, toStop));
    }

    private static Vector3 Flatten(Vector3 direction, Vector3 normal) => direction - normal * Vector3.Dot(direction, normal);
}
