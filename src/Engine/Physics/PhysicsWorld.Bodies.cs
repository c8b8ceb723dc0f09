namespace Throttlebrawl.Engine.Physics;

// Moving the bodies: forces and gravity into velocity, then velocity into position (semi-implicit Euler).
internal sealed partial class PhysicsWorld
{
    /// <summary>MovePosition and MoveRotation take effect at the start of the step, before anything is read.</summary>
    private void ApplyPendingMoves()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsRegistered) continue;
            if (b.HasPendingPosition)
            {
                b.HasPendingPosition = false;
                b.transform.position = b.PendingPosition;
            }
            if (b.HasPendingRotation)
            {
                b.HasPendingRotation = false;
                b.transform.rotation = b.PendingRotation;
            }
        }
    }

    /// <summary>Reads each body's pose and turns its forces, impulses and gravity into velocity.</summary>
    private void BeginBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.IsSimulated = false;
            b.IsDriven = false;
            if (!b.IsRegistered) continue;
            if (!b.gameObject.activeInHierarchy)
            {
                b.ClearForces();
                b.HasLastPosition = false;
                continue;
            }
            if (b.IsAsleep && !b.isKinematic)
            {
                b.ClearForces();
                continue;
            }
            ReadPose(b);

            if (b.isKinematic)
            {
                // Contacts see a kinematic body move as fast as code moved it since the last step.
                b.KinematicVelocity = b.HasLastPosition ? (b.Pos - b.LastPosition) / dt : Vector3.Zero;
                b.LastPosition = b.Pos;
                b.HasLastPosition = true;
                b.ClearForces();
                continue;
            }
            StartMoving(b, dt);
        }
    }

    /// <summary>Where the body is as the step begins.</summary>
    private static void ReadPose(Rigidbody b)
    {
        var t = b.transform;
        b.Pos = t.position;
        b.StartPos = b.Pos;
        b.Rot = t.rotation;
        b.Com = b.Pos + Vector3.Transform(b.centerOfMass, b.Rot);
        b.Correction = Vector3.Zero;
    }

    /// <summary>The body takes part in this step: its forces, impulses and gravity become velocity.</summary>
    private void StartMoving(Rigidbody b, float dt)
    {
        b.IsSimulated = true;
        b.PrepareMass();
        float inverseMass = 1f / b.mass;
        var gravity = b.useGravity ? Gravity : Vector3.Zero;
        var v = b.Velocity + (gravity + b.Force * inverseMass + b.Acceleration) * dt + b.Impulse * inverseMass +
                b.VelocityChange;
        b.Velocity = b.FreeVelocity(v);
        var w = b.Spin + (b.ApplyInverseInertia(b.Torque) + b.AngularAcceleration) * dt +
                b.ApplyInverseInertia(b.AngularImpulse) + b.AngularVelocityChange;
        b.Spin = b.FreeSpin(w);
        b.ClearForces();
    }

    /// <summary>
    /// Drag (after the wheels' push, so a driven body settles exactly at push / (mass × drag)), the spin limit,
    /// then the move: the centre of mass travels with the velocity, the body turns about it, and the contacts'
    /// push-out is added. One write to the transform.
    /// </summary>
    private void FinishBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsSimulated) continue;
            var v = b.Velocity / (1f + b.drag * dt);
            var w = b.Spin / (1f + b.angularDrag * dt);
            float spin = w.Length();
            if (spin > b.maxAngularVelocity)
            {
                w *= b.maxAngularVelocity / spin;
                spin = b.maxAngularVelocity;
            }
            b.Velocity = v;
            b.Spin = w;
            FallAsleepWhenStill(b, dt);

            var rotation = b.Rot;
            if (spin > 1e-9f)
                rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * dt) * rotation);
            var position = b.Com + v * dt + b.Correction - Vector3.Transform(b.centerOfMass, rotation);
            position = KeepFrozen(b, position, b.StartPos);

            var t = b.transform;
            if (position != b.StartPos) t.position = position;
            if (rotation != b.Rot) t.rotation = rotation;
            b.Pos = position;
            b.Rot = rotation;
            b.Com = position + Vector3.Transform(b.centerOfMass, rotation);
        }
    }

    private const float SecondsToFallAsleep = 0.4f;

    /// <summary>A body that stays below its sleep threshold for a while falls asleep; a driven one never does.</summary>
    private static void FallAsleepWhenStill(Rigidbody b, float dt)
    {
        if (b.IsDriven || b.sleepThreshold <= 0f || b.EnergyPerMass() >= b.sleepThreshold)
        {
            b.StillSeconds = 0f;
            return;
        }
        b.StillSeconds += dt;
        if (b.StillSeconds >= SecondsToFallAsleep) b.Sleep();
    }

    /// <summary>Frozen position axes keep their value exactly, whatever turning about the centre of mass did.</summary>
    private static Vector3 KeepFrozen(Rigidbody b, Vector3 position, Vector3 previous)
    {
        var c = b.constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) position.X = previous.X;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) position.Y = previous.Y;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) position.Z = previous.Z;
        return position;
    }

    /// <summary>Moves a body by <paramref name="offset"/> during the step (push-outs), frozen axes left alone.</summary>
    private static void Shift(Rigidbody b, Vector3 offset)
    {
        offset = b.FreeVelocity(offset);
        b.Pos += offset;
        b.Com += offset;
    }
}
