namespace Throttlebrawl.Engine.Physics;

// Ray casts and overlap queries. Candidates come from the z buckets (and the colliders added or resized since
// the last sync); each one that passes the bounds test is tested against its shape where its transform puts it now.
internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> _candidates = new(256);
    private readonly List<RaycastHit> _hits = new(32);

    /// <summary>Reused by the overlap queries of the Physics facade.</summary>
    public readonly List<Collider> OverlapResults = new(32);
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.distance.CompareTo(b.distance);
    private int _queryStamp;

    /// <summary>The nearest non-trigger collider on the ray within <paramref name="maxDistance"/> whose layer is in the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        SyncForQuery();
        return CastNearest(origin, direction, maxDistance, layerMask, null, false, out hit);
    }

    /// <summary>Every non-trigger collider on the ray, nearest first, into <see cref="_hits"/>.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        _hits.Clear();
        if (!PrepareRay(ref direction, maxDistance)) return _hits;
        SyncForQuery();
        GatherAlongRay(origin, direction, maxDistance);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!MayMeetRay(c, origin, direction, maxDistance) || !IsRayTarget(c, layerMask, null) || !IsLive(c)) continue;
            var shape = CurrentShape(c);
            if (RayTests.Cast(shape, origin, direction, maxDistance, out float distance, out var normal))
                _hits.Add(new RaycastHit(c, origin + direction * distance, normal, distance));
        }
        _hits.Sort(ByDistance);
        return _hits;
    }

    /// <summary>Every collider (triggers too) overlapping the sphere whose layer is in the mask, into <paramref name="found"/>.</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> found)
    {
        found.Clear();
        if (!float.IsFinite(radius) || radius < 0f) return;
        SyncForQuery();
        Gather(center - new Vector3(radius), center + new Vector3(radius));
        var ball = new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius };
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c.World != this || c.Kind == ShapeKind.None || (layerMask & (1 << c.Placement.gameObject.layer)) == 0 ||
                !IsLive(c))
                continue;
            if (Narrowphase.Collide(ball, CurrentShape(c), _spots, out _) > 0) found.Add(c);
        }
    }

    private static bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        if (!(maxDistance > 0f)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }

    /// <summary>
    /// The nearest hit; a wheel's own body is passed in <paramref name="ignore"/> so it never sees itself. Inside
    /// the step (<paramref name="isInStep"/>) the shapes just synced are current and are used as they are.
    /// </summary>
    private bool CastNearest(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Rigidbody? ignore,
        bool isInStep, out RaycastHit hit)
    {
        hit = default;
        GatherAlongRay(origin, direction, maxDistance);
        float best = maxDistance;
        Collider? nearest = null;
        Vector3 nearestNormal = default;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!MayMeetRay(c, origin, direction, best) || !IsRayTarget(c, layerMask, ignore) || !IsLive(c)) continue;
            if (!RayTests.Cast(isInStep ? c.Shape : CurrentShape(c), origin, direction, best, out float distance,
                    out var normal))
                continue;
            if (nearest is not null && distance >= best) continue;
            best = distance;
            nearest = c;
            nearestNormal = normal;
        }
        if (nearest is null) return false;
        hit = new RaycastHit(nearest, origin + direction * best, nearestNormal, best);
        return true;
    }

    private void GatherAlongRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var end = new Vector3(RayEnd(origin.X, direction.X, maxDistance), RayEnd(origin.Y, direction.Y, maxDistance),
            RayEnd(origin.Z, direction.Z, maxDistance));
        Gather(Vector3.Min(origin, end), Vector3.Max(origin, end));
    }

    // A ray level with an axis stays where it starts along it; 0 × infinity must not turn the end into NaN.
    private static float RayEnd(float origin, float direction, float length) =>
        direction == 0f ? origin : origin + direction * length;

    /// <summary>The colliders whose stored bounds meet the box, and every pending one, into <see cref="_candidates"/>.</summary>
    private void Gather(Vector3 min, Vector3 max)
    {
        _candidates.Clear();
        int stamp = ++_queryStamp;
        _staticGrid.Query(min, max, stamp, _candidates);
        _bodyGrid.Query(min, max, stamp, _candidates);
        for (int i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            _candidates.Add(c);
        }
    }

    /// <summary>Layer, trigger and body; whether it takes part (a walk up its parents) is asked last.</summary>
    private bool IsRayTarget(Collider c, int layerMask, Rigidbody? ignore) =>
        !c.isTrigger && c.World == this && c.Kind != ShapeKind.None &&
        (layerMask & (1 << c.Placement.gameObject.layer)) != 0 && (ignore is null || !ReferenceEquals(c.Body, ignore));

    /// <summary>Cheap test against the stored bounds, widened by how far the collider has lately been moving.</summary>
    private static bool MayMeetRay(Collider c, Vector3 origin, Vector3 direction, float length)
    {
        if (c.IsPending) return true;
        var margin = new Vector3(c.Margin);
        return RayTests.RayAabb(origin, direction, length, c.BoundsMin - margin, c.BoundsMax + margin);
    }

    /// <summary>The collider's shape where its transform is now (the stored one when nothing changed).</summary>
    private static WorldShape CurrentShape(Collider c)
    {
        var m = c.Placement.localToWorldMatrix;
        return c.ShapeSettingsVersion == c.SettingsVersion && m == c.ShapeMatrix ? c.Shape : c.BuildShape(m);
    }
}
