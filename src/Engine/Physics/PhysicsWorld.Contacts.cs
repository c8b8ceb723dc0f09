namespace Throttlebrawl.Engine.Physics;

// Contacts: which pairs touch this step, and pushing solid pairs apart. Pairs are found from the body colliders
// only, so two static colliders never meet; a solid pair needs a dynamic body on one side, a trigger pair any body.
internal sealed partial class PhysicsWorld
{
    private const int VelocityIterations = 4;
    private const float PenetrationSlop = 0.005f;
    private const float PushOutShare = 0.8f;
    private const float BounceThreshold = 1f;

    /// <summary>
    /// How an impulse along one direction at a contact changes each moving side's velocity and spin, and the
    /// mass it meets (0 when neither side can move that way).
    /// </summary>
    private struct Jacobian
    {
        public Vector3 LinearA, AngularA, LinearB, AngularB;
        public float Mass;

        public static Jacobian Along(Vector3 d, Rigidbody? a, Vector3 armA, Rigidbody? b, Vector3 armB)
        {
            var j = new Jacobian();
            float inverse = 0f;
            if (a is not null)
            {
                j.LinearA = a.InverseMassAxes * d;
                j.AngularA = a.ApplyInverseInertia(Vector3.Cross(armA, d));
                inverse += Vector3.Dot(d, j.LinearA) + Vector3.Dot(Vector3.Cross(j.AngularA, armA), d);
            }
            if (b is not null)
            {
                j.LinearB = b.InverseMassAxes * d;
                j.AngularB = b.ApplyInverseInertia(Vector3.Cross(armB, d));
                inverse += Vector3.Dot(d, j.LinearB) + Vector3.Dot(Vector3.Cross(j.AngularB, armB), d);
            }
            j.Mass = inverse > 1e-12f ? 1f / inverse : 0f;
            return j;
        }
    }

    private struct SolidContact
    {
        public ContactPair Pair;
        public Rigidbody? A, B;          // the sides that move this step; null for static, kinematic or asleep
        public Vector3 Normal;           // from B towards A
        public Vector3 Point;
        public float Depth;
        public int Feature;
        public float Friction;
        public float TargetSpeed;        // bounciness until the solver turns it into a speed
        public Vector3 ArmA, ArmB;       // from each moving side's centre of mass to the point
        public Vector3 FixedVelocity;    // what the sides that do not move add to the relative velocity
        public Vector3 Tangent1, Tangent2;
        public Jacobian N, T1, T2;
        public float NormalImpulse, FrictionImpulse1, FrictionImpulse2;
        public Vector3 RelativeVelocity; // A's velocity minus B's at the point, before solving
    }

    private readonly Dictionary<long, ContactPair> _pairIndex = new(1024);
    private readonly List<ContactPair> _pairs = new(1024);
    private readonly Stack<ContactPair> _pairPool = new(256);
    private readonly ContactSpot[] _spots = new ContactSpot[Narrowphase.MaxSpots];
    private SolidContact[] _solid = new SolidContact[256];
    private int _solidCount;
    private int _contactStep;

    private void FindContacts(float dt)
    {
        _contactStep++;
        _solidCount = 0;
        for (int i = 0; i < _bodyMembers.Count; i++)
        {
            var c = _bodyMembers[i];
            var body = c.Body!;
            // An asleep body looks for nothing; moving bodies find it, and its pairs rest (see SendContactEvents).
            if (body.IsAsleep || !body.IsRegistered || !body.detectCollisions || c.World != this || !IsLive(c)) continue;
            Gather(c.BoundsMin, c.BoundsMax);
            for (int j = 0; j < _candidates.Count; j++)
            {
                var o = _candidates[j];
                if (ReferenceEquals(o, c) || !Overlaps(c, o) || o.World != this || o.Kind == ShapeKind.None) continue;
                var other = o.Body;
                if (other is not null)
                {
                    // Both are body colliders: the one with the smaller id finds the pair, unless it is asleep.
                    if (ReferenceEquals(other, body) || (o.Id < c.Id && !other.IsAsleep) || !other.detectCollisions ||
                        !other.IsRegistered)
                        continue;
                }
                bool isTrigger = c.isTrigger || o.isTrigger;
                if (!isTrigger && body.isKinematic && (other is null || other.isKinematic)) continue;
                if (!IsLive(o)) continue;

                var a = c.Id < o.Id ? c : o;
                var b = ReferenceEquals(a, c) ? o : c;
                int spots = Narrowphase.Collide(a.Shape, b.Shape, _spots, out var normal);
                if (spots == 0) continue;
                // A body woken earlier in this search may find again a pair found for it.
                if (!Touch(a, b, isTrigger, out var pair)) continue;
                if (!isTrigger) AddSolid(pair, normal, spots, dt);
            }
        }
    }

    private static bool Overlaps(Collider a, Collider b) =>
        a.BoundsMin.X <= b.BoundsMax.X && a.BoundsMax.X >= b.BoundsMin.X &&
        a.BoundsMin.Y <= b.BoundsMax.Y && a.BoundsMax.Y >= b.BoundsMin.Y &&
        a.BoundsMin.Z <= b.BoundsMax.Z && a.BoundsMax.Z >= b.BoundsMin.Z;

    /// <summary>Records that the pair touches in this step; false when it was already recorded.</summary>
    private bool Touch(Collider a, Collider b, bool isTrigger, out ContactPair pair)
    {
        long key = ContactPair.KeyOf(a, b);
        if (_pairIndex.TryGetValue(key, out pair!))
        {
            if (pair.SeenStep == _contactStep) return false;
        }
        else
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.Key = key;
            pair.IsNew = true;
            _pairIndex.Add(key, pair);
            _pairs.Add(pair);
        }
        pair.IsTrigger = isTrigger;
        pair.SeenStep = _contactStep;
        return true;
    }

    private void AddSolid(ContactPair pair, Vector3 normal, int spots, float dt)
    {
        var ma = pair.A.Surface;
        var mb = pair.B.Surface;
        float friction = (ma.dynamicFriction + mb.dynamicFriction) * 0.5f;
        float bounciness = (ma.bounciness + mb.bounciness) * 0.5f;
        for (int i = 0; i < spots; i++)
        {
            if (_solidCount == _solid.Length) Array.Resize(ref _solid, _solid.Length * 2);
            _solid[_solidCount++] = new SolidContact
            {
                Pair = pair,
                Normal = normal,
                Point = _spots[i].Point,
                Depth = _spots[i].Depth,
                Feature = _spots[i].Feature,
                Friction = friction,
                TargetSpeed = bounciness
            };
        }
        // A push from a moving body wakes an asleep one, which takes part in this very step.
        var bodyA = pair.A.Body;
        var bodyB = pair.B.Body;
        if (bodyA is not null && bodyA.IsAsleep && IsMoving(bodyB)) WakeDuringStep(bodyA, dt);
        if (bodyB is not null && bodyB.IsAsleep && IsMoving(bodyA)) WakeDuringStep(bodyB, dt);
    }

    /// <summary>
    /// Sequential impulses: each contact stops the approach along its normal (bouncing back if its surfaces are
    /// bouncy) and friction holds back sliding, a few passes so contacts sharing a body agree, each starting from
    /// the pushes of the last step. Then overlaps that the step's motion will not undo by itself and that are
    /// deeper than a small slop get a push-out, split by how easily each side moves, for the bodies' move to apply.
    /// </summary>
    private void SolveContacts(float dt)
    {
        var contacts = _solid.AsSpan(0, _solidCount);
        for (int i = 0; i < contacts.Length; i++) PrepareContact(ref contacts[i]);

        for (int pass = 0; pass < VelocityIterations; pass++)
        {
            // Every other pass runs backwards, so no corner of a resting box is always solved first: a fixed
            // order leaves a small bias that walks bodies sideways over hundreds of steps.
            bool backwards = (pass & 1) == 1;
            for (int k = 0; k < contacts.Length; k++)
                SolveContact(ref contacts[backwards ? contacts.Length - 1 - k : k]);
            SolveWheels(backwards);
        }

        for (int i = 0; i < contacts.Length; i++) PushOut(ref contacts[i], dt);
        RememberImpulses(contacts);
        ReportContacts(contacts);
    }

    private void PrepareContact(ref SolidContact s)
    {
        var bodyA = s.Pair.A.Body;
        var bodyB = s.Pair.B.Body;
        s.A = bodyA is not null && bodyA.IsSimulated ? bodyA : null;
        s.B = bodyB is not null && bodyB.IsSimulated ? bodyB : null;
        s.FixedVelocity = (s.A is null ? PointVelocity(bodyA, s.Point) : Vector3.Zero) -
                          (s.B is null ? PointVelocity(bodyB, s.Point) : Vector3.Zero);
        if (s.A is not null) s.ArmA = s.Point - s.A.Com;
        if (s.B is not null) s.ArmB = s.Point - s.B.Com;
        s.Tangent1 = Vector3.Normalize(Vector3.Cross(s.Normal, MathF.Abs(s.Normal.Y) < 0.9f ? Core.Vec3.up : Core.Vec3.right));
        s.Tangent2 = Vector3.Cross(s.Normal, s.Tangent1);
        s.N = Jacobian.Along(s.Normal, s.A, s.ArmA, s.B, s.ArmB);
        s.T1 = Jacobian.Along(s.Tangent1, s.A, s.ArmA, s.B, s.ArmB);
        s.T2 = Jacobian.Along(s.Tangent2, s.A, s.ArmA, s.B, s.ArmB);
        s.RelativeVelocity = RelativeVelocity(s);
        float approach = Vector3.Dot(s.RelativeVelocity, s.Normal);
        s.TargetSpeed = approach < -BounceThreshold ? -approach * s.TargetSpeed : 0f;

        // Warm start: a feature that touched in the last step starts from the push it needed then.
        var pair = s.Pair;
        if (pair.LastSolvedStep != _contactStep - 1 || s.N.Mass <= 0f) return;
        s.NormalImpulse = pair.LastNormalImpulse[s.Feature];
        var friction = pair.LastFrictionImpulse[s.Feature];
        s.FrictionImpulse1 = Vector3.Dot(friction, s.Tangent1);
        s.FrictionImpulse2 = Vector3.Dot(friction, s.Tangent2);
        Apply(s, s.N, s.NormalImpulse);
        Apply(s, s.T1, s.FrictionImpulse1);
        Apply(s, s.T2, s.FrictionImpulse2);
    }

    private static void SolveContact(ref SolidContact s)
    {
        if (s.N.Mass <= 0f) return;
        float normalSpeed = Vector3.Dot(RelativeVelocity(s), s.Normal);
        float total = MathF.Max(0f, s.NormalImpulse + (s.TargetSpeed - normalSpeed) * s.N.Mass);
        Apply(s, s.N, total - s.NormalImpulse);
        s.NormalImpulse = total;

        // Friction: a push along the surface that stops the sliding, no stronger than friction × the normal push.
        var relative = RelativeVelocity(s);
        float f1 = s.FrictionImpulse1 - Vector3.Dot(relative, s.Tangent1) * s.T1.Mass;
        float f2 = s.FrictionImpulse2 - Vector3.Dot(relative, s.Tangent2) * s.T2.Mass;
        float limit = s.Friction * s.NormalImpulse;
        float magnitudeSquared = f1 * f1 + f2 * f2;
        if (magnitudeSquared > limit * limit)
        {
            float scale = limit / MathF.Sqrt(magnitudeSquared);
            f1 *= scale;
            f2 *= scale;
        }
        Apply(s, s.T1, f1 - s.FrictionImpulse1);
        Apply(s, s.T2, f2 - s.FrictionImpulse2);
        s.FrictionImpulse1 = f1;
        s.FrictionImpulse2 = f2;
    }

    private static Vector3 RelativeVelocity(in SolidContact s)
    {
        var v = s.FixedVelocity;
        if (s.A is not null) v += s.A.Velocity + Vector3.Cross(s.A.Spin, s.ArmA);
        if (s.B is not null) v -= s.B.Velocity + Vector3.Cross(s.B.Spin, s.ArmB);
        return v;
    }

    private static void Apply(in SolidContact s, in Jacobian j, float impulse)
    {
        if (impulse == 0f) return;
        if (s.A is not null)
        {
            s.A.Velocity += j.LinearA * impulse;
            s.A.Spin += j.AngularA * impulse;
        }
        if (s.B is not null)
        {
            s.B.Velocity -= j.LinearB * impulse;
            s.B.Spin -= j.AngularB * impulse;
        }
    }

    private static void PushOut(ref SolidContact s, float dt)
    {
        float wa = s.A is null ? 0f : Vector3.Dot(s.Normal, s.N.LinearA);
        float wb = s.B is null ? 0f : Vector3.Dot(s.Normal, s.N.LinearB);
        if (wa + wb <= 0f) return;
        // Earlier contacts may already have pushed these bodies apart along this normal, and a separating speed
        // takes some of the overlap away during the move.
        var moved = (s.A?.Correction ?? Vector3.Zero) - (s.B?.Correction ?? Vector3.Zero);
        float separating = Vector3.Dot(RelativeVelocity(s), s.Normal);
        float depth = s.Depth - Vector3.Dot(moved, s.Normal) - MathF.Max(0f, separating) * dt;
        float push = MathF.Max(0f, depth - PenetrationSlop) * PushOutShare / (wa + wb);
        if (push <= 0f) return;
        if (s.A is not null) s.A.Correction += s.N.LinearA * push;
        if (s.B is not null) s.B.Correction -= s.N.LinearB * push;
    }

    private void RememberImpulses(Span<SolidContact> contacts)
    {
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var s = ref contacts[i];
            var pair = s.Pair;
            if (pair.LastSolvedStep != _contactStep)
            {
                Array.Clear(pair.LastNormalImpulse);
                Array.Clear(pair.LastFrictionImpulse);
                pair.LastSolvedStep = _contactStep;
            }
            pair.LastNormalImpulse[s.Feature] = s.NormalImpulse;
            pair.LastFrictionImpulse[s.Feature] = s.Tangent1 * s.FrictionImpulse1 + s.Tangent2 * s.FrictionImpulse2;
        }
    }

    /// <summary>What each side's callbacks see: the middle of the pair's points, its deepest overlap, the sum of its pushes.</summary>
    private static void ReportContacts(Span<SolidContact> contacts)
    {
        for (int i = 0; i < contacts.Length;)
        {
            var pair = contacts[i].Pair;
            var point = Vector3.Zero;
            var relative = Vector3.Zero;
            var impulseOnA = Vector3.Zero;
            float depth = 0f;
            int first = i;
            for (; i < contacts.Length && ReferenceEquals(contacts[i].Pair, pair); i++)
            {
                ref var s = ref contacts[i];
                point += s.Point;
                relative += s.RelativeVelocity;
                impulseOnA += s.Normal * s.NormalImpulse + s.Tangent1 * s.FrictionImpulse1 + s.Tangent2 * s.FrictionImpulse2;
                depth = MathF.Max(depth, s.Depth);
            }
            int count = i - first;
            point /= count;
            relative /= count;
            var normal = contacts[first].Normal;
            pair.ForA.Set(pair.A, pair.B, point, normal, depth, -relative, impulseOnA);
            pair.ForB.Set(pair.B, pair.A, point, -normal, depth, relative, -impulseOnA);
        }
    }

    private void WakeDuringStep(Rigidbody body, float dt)
    {
        body.WakeUp();
        if (!body.IsRegistered || !body.gameObject.activeInHierarchy) return;
        ReadPose(body);
        StartMoving(body, dt);
    }

    private static bool IsMoving(Rigidbody? body) =>
        body is not null && (body.IsSimulated || (body.isKinematic && body.KinematicVelocity != Vector3.Zero));

    private static Vector3 PointVelocity(Rigidbody? body, Vector3 point) =>
        body is null ? Vector3.Zero : body.StepPointVelocity(point);
}
