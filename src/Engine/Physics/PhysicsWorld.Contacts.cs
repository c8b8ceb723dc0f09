namespace Throttlebrawl.Engine.Physics;

// Contacts: which pairs touch this step, and pushing solid pairs apart. Pairs are found from the body colliders
// only, so two static colliders never meet; a solid pair needs a dynamic body on one side, a trigger pair any body.
internal sealed partial class PhysicsWorld
{
    private const int VelocityIterations = 4;
    private const float PenetrationSlop = 0.005f;
    private const float PushOutShare = 0.8f;
    private const float BounceThreshold = 1f;

    private struct SolidContact
    {
        public ContactPair Pair;
        public Vector3 Normal;   // from B towards A
        public Vector3 Point;
        public float Depth;
        public int Feature;
        public float InverseMass;
        public float TargetSpeed;
        public float Friction;
        public float NormalImpulse;
        public Vector3 FrictionImpulse;
        public Vector3 RelativeVelocity; // A's velocity minus B's, before solving
    }

    private readonly Dictionary<long, ContactPair> _pairIndex = new(1024);
    private readonly List<ContactPair> _pairs = new(1024);
    private readonly Stack<ContactPair> _pairPool = new(256);
    private readonly ContactSpot[] _spots = new ContactSpot[Narrowphase.MaxSpots];
    private SolidContact[] _solid = new SolidContact[256];
    private int _solidCount;
    private int _contactStep;

    private void FindContacts()
    {
        _contactStep++;
        _solidCount = 0;
        for (int i = 0; i < _bodyMembers.Count; i++)
        {
            var c = _bodyMembers[i];
            var body = c.Body!;
            if (!body.IsRegistered || !body.detectCollisions || c.World != this || !IsLive(c)) continue;
            Gather(c.BoundsMin.Z, c.BoundsMax.Z);
            for (int j = 0; j < _candidates.Count; j++)
            {
                var o = _candidates[j];
                if (ReferenceEquals(o, c) || o.World != this || o.Kind == ShapeKind.None) continue;
                var other = o.Body;
                if (other is not null)
                {
                    // Both are body colliders: the one with the smaller id finds the pair.
                    if (ReferenceEquals(other, body) || o.Id < c.Id || !other.detectCollisions || !other.IsRegistered)
                        continue;
                }
                bool isTrigger = c.isTrigger || o.isTrigger;
                if (!isTrigger && body.isKinematic && (other is null || other.isKinematic)) continue;
                if (!Overlaps(c, o) || !IsLive(o)) continue;

                var a = c.Id < o.Id ? c : o;
                var b = ReferenceEquals(a, c) ? o : c;
                int spots = Narrowphase.Collide(a.Shape, b.Shape, _spots, out var normal);
                if (spots == 0) continue;
                var pair = Touch(a, b, isTrigger);
                if (!isTrigger) AddSolid(pair, normal, spots);
            }
        }
    }

    private static bool Overlaps(Collider a, Collider b) =>
        a.BoundsMin.X <= b.BoundsMax.X && a.BoundsMax.X >= b.BoundsMin.X &&
        a.BoundsMin.Y <= b.BoundsMax.Y && a.BoundsMax.Y >= b.BoundsMin.Y &&
        a.BoundsMin.Z <= b.BoundsMax.Z && a.BoundsMax.Z >= b.BoundsMin.Z;

    private ContactPair Touch(Collider a, Collider b, bool isTrigger)
    {
        long key = ContactPair.KeyOf(a, b);
        if (!_pairIndex.TryGetValue(key, out var pair))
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
        return pair;
    }

    private void AddSolid(ContactPair pair, Vector3 normal, int spots)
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
                TargetSpeed = bounciness // turned into a speed in SolveContacts
            };
        }
        // A push from a moving body wakes a sleeping one for the next step.
        var bodyA = pair.A.Body;
        var bodyB = pair.B.Body;
        if (bodyA is not null && bodyA.IsAsleep && bodyB is not null && bodyB.IsSimulated) bodyA.WakeUp();
        if (bodyB is not null && bodyB.IsAsleep && bodyA is not null && bodyA.IsSimulated) bodyB.WakeUp();
    }

    /// <summary>
    /// Sequential impulses: each contact stops the approach along its normal (bouncing back if its surfaces are
    /// bouncy) and friction holds back sliding, a few passes so contacts sharing a body agree. Then overlaps
    /// that the step's motion will not undo by itself and that are deeper than a small slop get a push-out,
    /// split by how easily each side moves, for the bodies' move to apply.
    /// </summary>
    private void SolveContacts(float dt)
    {
        var contacts = _solid.AsSpan(0, _solidCount);
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var s = ref contacts[i];
            var a = s.Pair.A.Body;
            var b = s.Pair.B.Body;
            s.InverseMass = (a?.InverseMassAlong(s.Normal, s.Point) ?? 0f) + (b?.InverseMassAlong(s.Normal, s.Point) ?? 0f);
            s.RelativeVelocity = PointVelocity(a, s.Point) - PointVelocity(b, s.Point);
            float approach = Vector3.Dot(s.RelativeVelocity, s.Normal);
            s.TargetSpeed = approach < -BounceThreshold ? -approach * s.TargetSpeed : 0f;
        }

        // Warm start: each feature that touched in the last step starts from the push it needed then.
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var s = ref contacts[i];
            var pair = s.Pair;
            if (pair.LastSolvedStep != _contactStep - 1 || s.InverseMass <= 0f) continue;
            s.NormalImpulse = pair.LastNormalImpulse[s.Feature];
            var friction = pair.LastFrictionImpulse[s.Feature];
            s.FrictionImpulse = friction - s.Normal * Vector3.Dot(friction, s.Normal);
            Push(s.Pair.A.Body, s.Pair.B.Body, s.Normal * s.NormalImpulse + s.FrictionImpulse, s.Point);
        }

        for (int pass = 0; pass < VelocityIterations; pass++)
        {
            // Every other pass runs backwards, so no corner of a resting box is always solved first: a fixed
            // order leaves a small bias that walks bodies sideways over hundreds of steps.
            bool backwards = (pass & 1) == 1;
            for (int k = 0; k < contacts.Length; k++)
            {
                ref var s = ref contacts[backwards ? contacts.Length - 1 - k : k];
                if (s.InverseMass <= 0f) continue;
                var a = s.Pair.A.Body;
                var b = s.Pair.B.Body;
                var relative = PointVelocity(a, s.Point) - PointVelocity(b, s.Point);
                float normalSpeed = Vector3.Dot(relative, s.Normal);
                float total = MathF.Max(0f, s.NormalImpulse + (s.TargetSpeed - normalSpeed) / s.InverseMass);
                float delta = total - s.NormalImpulse;
                s.NormalImpulse = total;
                Push(a, b, s.Normal * delta, s.Point);

                relative = PointVelocity(a, s.Point) - PointVelocity(b, s.Point);
                var sliding = relative - s.Normal * Vector3.Dot(relative, s.Normal);
                float slideSpeed = sliding.Length();
                if (slideSpeed < 1e-6f) continue;
                var tangent = sliding / slideSpeed;
                float tangentInverseMass = (a?.InverseMassAlong(tangent, s.Point) ?? 0f) +
                                           (b?.InverseMassAlong(tangent, s.Point) ?? 0f);
                if (tangentInverseMass <= 0f) continue;
                var friction = s.FrictionImpulse - tangent * (slideSpeed / tangentInverseMass);
                float limit = s.Friction * s.NormalImpulse;
                float magnitude = friction.Length();
                if (magnitude > limit) friction *= limit / magnitude;
                Push(a, b, friction - s.FrictionImpulse, s.Point);
                s.FrictionImpulse = friction;
            }
            SolveWheels(backwards);
        }

        for (int i = 0; i < contacts.Length; i++)
        {
            ref var s = ref contacts[i];
            var a = s.Pair.A.Body;
            var b = s.Pair.B.Body;
            float wa = a is not null && a.IsSimulated ? Vector3.Dot(s.Normal, a.InverseMassAxes * s.Normal) : 0f;
            float wb = b is not null && b.IsSimulated ? Vector3.Dot(s.Normal, b.InverseMassAxes * s.Normal) : 0f;
            if (wa + wb > 0f)
            {
                // Earlier contacts may already have pushed these bodies apart along this normal, and a separating
                // speed takes some of the overlap away during the move.
                var moved = (wa > 0f ? a!.Correction : Vector3.Zero) - (wb > 0f ? b!.Correction : Vector3.Zero);
                float separating = Vector3.Dot(PointVelocity(a, s.Point) - PointVelocity(b, s.Point), s.Normal);
                float depth = s.Depth - Vector3.Dot(moved, s.Normal) - MathF.Max(0f, separating) * dt;
                float push = MathF.Max(0f, depth - PenetrationSlop) * PushOutShare / (wa + wb);
                if (push > 0f)
                {
                    if (wa > 0f) a!.Correction += a.InverseMassAxes * s.Normal * push;
                    if (wb > 0f) b!.Correction -= b.InverseMassAxes * s.Normal * push;
                }
            }
        }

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
            pair.LastFrictionImpulse[s.Feature] = s.FrictionImpulse;
        }

        // What each side's callbacks see: the middle of the pair's points, its deepest overlap, the sum of its pushes.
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
                impulseOnA += s.Normal * s.NormalImpulse + s.FrictionImpulse;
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

    private static Vector3 PointVelocity(Rigidbody? body, Vector3 point) =>
        body is null ? Vector3.Zero : body.StepPointVelocity(point);

    private static void Push(Rigidbody? a, Rigidbody? b, Vector3 impulse, Vector3 point)
    {
        a?.ApplyImpulse(impulse, point);
        b?.ApplyImpulse(-impulse, point);
    }
}
