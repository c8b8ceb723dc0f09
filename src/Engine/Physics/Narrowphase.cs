using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

/// <summary>Where two overlapping shapes touch: the normal points from the second shape towards the first.</summary>
internal struct ShapeContact
{
    public Vector3 Normal;
    public Vector3 Point;
    public float Depth;
}

/// <summary>
/// Overlap tests between shapes with the push-out they need: oriented boxes by the separating-axis test, capsules as
/// the nearest sphere along their segment, spheres directly.
/// </summary>
internal static class Narrowphase
{
    // A face axis wins over an edge axis that is only a hair shallower, so resting boxes keep a face normal.
    private const float EdgeAxisBias = 0.95f;
    private const float EdgeAxisSlack = 1e-3f;
    private const float VertexInsideTolerance = 1e-3f;

    /// <summary>True when <paramref name="a"/> and <paramref name="b"/> overlap or touch.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, out ShapeContact contact)
    {
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return SphereSphere(a.Center, a.Radius, b.Center, b.Radius, out contact);
                    case ShapeKind.Box: return SphereBox(a.Center, a.Radius, b, out contact);
                    case ShapeKind.Capsule: return Flip(CapsuleSphere(b, a.Center, a.Radius, out contact), ref contact);
                }
                break;
            case ShapeKind.Box:
                switch (b.Kind)
                {
                    case ShapeKind.Box: return BoxBox(a, b, out contact);
                    case ShapeKind.Sphere: return Flip(SphereBox(b.Center, b.Radius, a, out contact), ref contact);
                    case ShapeKind.Capsule: return Flip(CapsuleBox(b, a, out contact), ref contact);
                }
                break;
            case ShapeKind.Capsule:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return CapsuleSphere(a, b.Center, b.Radius, out contact);
                    case ShapeKind.Box: return CapsuleBox(a, b, out contact);
                    case ShapeKind.Capsule: return CapsuleCapsule(a, b, out contact);
                }
                break;
        }
        contact = default;
        return false;
    }

    private static bool Flip(bool touching, ref ShapeContact contact)
    {
        contact.Normal = -contact.Normal;
        return touching;
    }

    public static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, out ShapeContact contact)
    {
        contact = default;
        var d = ca - cb;
        float reach = ra + rb;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared > reach * reach) return false;
        float distance = MathF.Sqrt(distanceSquared);
        var normal = distance > 1e-6f ? d / distance : Vec3.up;
        contact.Normal = normal;
        contact.Depth = reach - distance;
        contact.Point = cb + normal * (rb - contact.Depth * 0.5f);
        return true;
    }

    public static bool SphereBox(Vector3 center, float radius, in WorldShape box, out ShapeContact contact)
    {
        contact = default;
        var local = box.ToBoxLocal(center);
        var h = box.Half;
        var nearest = Vector3.Clamp(local, -h, h);
        var away = local - nearest;
        float distanceSquared = away.LengthSquared();
        if (distanceSquared > radius * radius) return false;
        if (distanceSquared > 1e-12f)
        {
            float distance = MathF.Sqrt(distanceSquared);
            contact.Normal = box.BoxDirectionToWorld(away / distance);
            contact.Depth = radius - distance;
            contact.Point = box.BoxPoint(nearest.X, nearest.Y, nearest.Z);
            return true;
        }
        // The centre is inside the box: leave through the nearest face.
        int axis = NearestFace(local, h, out float inside);
        var surface = local;
        float side = Component(local, axis) >= 0f ? 1f : -1f;
        SetComponent(ref surface, axis, side * Component(h, axis));
        var normalLocal = Vector3.Zero;
        SetComponent(ref normalLocal, axis, side);
        contact.Normal = box.BoxDirectionToWorld(normalLocal);
        contact.Depth = radius + inside;
        contact.Point = box.BoxPoint(surface.X, surface.Y, surface.Z);
        return true;
    }

    private static int NearestFace(Vector3 local, Vector3 half, out float distance)
    {
        float dx = half.X - MathF.Abs(local.X), dy = half.Y - MathF.Abs(local.Y), dz = half.Z - MathF.Abs(local.Z);
        if (dx <= dy && dx <= dz) { distance = dx; return 0; }
        if (dy <= dz) { distance = dy; return 1; }
        distance = dz;
        return 2;
    }

    public static bool CapsuleSphere(in WorldShape capsule, Vector3 center, float radius, out ShapeContact contact)
    {
        var onSegment = ClosestOnSegment(capsule.P0, capsule.P1, center);
        return SphereSphere(onSegment, capsule.Radius, center, radius, out contact);
    }

    public static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out ShapeContact contact)
    {
        ClosestBetweenSegments(a.P0, a.P1, b.P0, b.P1, out var onA, out var onB);
        return SphereSphere(onA, a.Radius, onB, b.Radius, out contact);
    }

    public static bool CapsuleBox(in WorldShape capsule, in WorldShape box, out ShapeContact contact)
    {
        // The deepest (or nearest) point of the segment relative to the box: the box's signed distance is convex,
        // so along the segment it has one minimum, found by golden-section search. A faint pull to the middle picks
        // the centre when the segment lies flat on a face, so a lying capsule rests without rocking.
        var p0 = box.ToBoxLocal(capsule.P0);
        var p1 = box.ToBoxLocal(capsule.P1);
        var h = box.Half;
        float length = Vector3.Distance(p0, p1);
        float t = 0.5f;
        if (length > 1e-6f)
        {
            const float ratio = 0.618034f;
            float pull = 1e-3f * length;
            float lo = 0f, hi = 1f;
            float c = hi - ratio * (hi - lo), d = lo + ratio * (hi - lo);
            float fc = SignedDistance(Vector3.Lerp(p0, p1, c), h) + pull * (c - 0.5f) * (c - 0.5f);
            float fd = SignedDistance(Vector3.Lerp(p0, p1, d), h) + pull * (d - 0.5f) * (d - 0.5f);
            for (int i = 0; i < 24; i++)
            {
                if (fc < fd)
                {
                    hi = d; d = c; fd = fc;
                    c = hi - ratio * (hi - lo);
                    fc = SignedDistance(Vector3.Lerp(p0, p1, c), h) + pull * (c - 0.5f) * (c - 0.5f);
                }
                else
                {
                    lo = c; c = d; fc = fd;
                    d = lo + ratio * (hi - lo);
                    fd = SignedDistance(Vector3.Lerp(p0, p1, d), h) + pull * (d - 0.5f) * (d - 0.5f);
                }
            }
            t = (lo + hi) * 0.5f;
        }
        return SphereBox(Vector3.Lerp(capsule.P0, capsule.P1, t), capsule.Radius, box, out contact);
    }

    /// <summary>Distance from a box-local point to the box surface; negative inside.</summary>
    private static float SignedDistance(Vector3 local, Vector3 half)
    {
        var q = Vector3.Abs(local) - half;
        float outside = Vector3.Max(q, Vector3.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    public static bool BoxBox(in WorldShape a, in WorldShape b, out ShapeContact contact)
    {
        contact = default;
        var t = b.Center - a.Center;
        var best = new AxisChoice { Ranked = float.MaxValue, Axis = Vec3.up };
        bool overlapping =
            TestAxis(a.AxisX, a, b, t, false, ref best) &&
            TestAxis(a.AxisY, a, b, t, false, ref best) &&
            TestAxis(a.AxisZ, a, b, t, false, ref best) &&
            TestAxis(b.AxisX, a, b, t, false, ref best) &&
            TestAxis(b.AxisY, a, b, t, false, ref best) &&
            TestAxis(b.AxisZ, a, b, t, false, ref best) &&
            TestEdges(a.AxisX, a, b, t, ref best) &&
            TestEdges(a.AxisY, a, b, t, ref best) &&
            TestEdges(a.AxisZ, a, b, t, ref best);
        if (!overlapping) return false;

        // Point the normal from b towards a.
        var normal = Vector3.Dot(best.Axis, t) > 0f ? -best.Axis : best.Axis;
        contact.Normal = normal;
        contact.Depth = best.Overlap;
        contact.Point = BoxBoxPoint(a, b, normal);
        return true;
    }

    /// <summary>The separating-axis search so far: the axis of least overlap and how it ranks.</summary>
    private struct AxisChoice
    {
        public float Ranked;
        public float Overlap;
        public Vector3 Axis;
    }

    private static bool TestEdges(Vector3 edgeOfA, in WorldShape a, in WorldShape b, Vector3 t, ref AxisChoice best) =>
        TestAxis(Vector3.Cross(edgeOfA, b.AxisX), a, b, t, true, ref best) &&
        TestAxis(Vector3.Cross(edgeOfA, b.AxisY), a, b, t, true, ref best) &&
        TestAxis(Vector3.Cross(edgeOfA, b.AxisZ), a, b, t, true, ref best);

    /// <summary>False when the axis separates the boxes; otherwise keeps the axis of least overlap.</summary>
    private static bool TestAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, bool isEdge,
        ref AxisChoice best)
    {
        if (isEdge)
        {
            float length = axis.Length();
            if (length < 1e-5f) return true; // parallel edges: the face axes already cover this direction
            axis /= length;
        }
        float overlap = Radius(a, axis) + Radius(b, axis) - MathF.Abs(Vector3.Dot(t, axis));
        if (overlap < 0f) return false;
        float ranked = isEdge ? overlap / EdgeAxisBias + EdgeAxisSlack : overlap;
        if (ranked < best.Ranked)
        {
            best.Ranked = ranked;
            best.Overlap = overlap;
            best.Axis = axis;
        }
        return true;
    }

    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// The middle of the touching region: the average of the corners of each box that lie inside the other (the
    /// centre of the face for a box resting flat), else halfway between the deepest points of an edge crossing.
    /// </summary>
    private static Vector3 BoxBoxPoint(in WorldShape a, in WorldShape b, Vector3 normal)
    {
        var sum = Vector3.Zero;
        int count = 0;
        AddCornersInside(b, a, ref sum, ref count);
        AddCornersInside(a, b, ref sum, ref count);
        if (count > 0) return sum / count;
        return (Support(a, -normal) + Support(b, normal)) * 0.5f;
    }

    private static void AddCornersInside(in WorldShape corners, in WorldShape box, ref Vector3 sum, ref int count)
    {
        var limit = box.Half + new Vector3(VertexInsideTolerance);
        var h = corners.Half;
        for (int i = 0; i < 8; i++)
        {
            var corner = corners.BoxPoint((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var local = Vector3.Abs(box.ToBoxLocal(corner));
            if (local.X <= limit.X && local.Y <= limit.Y && local.Z <= limit.Z)
            {
                sum += corner;
                count++;
            }
        }
    }

    private static Vector3 Support(in WorldShape box, Vector3 direction) =>
        box.Center + box.AxisX * (Vector3.Dot(box.AxisX, direction) >= 0f ? box.Half.X : -box.Half.X) +
        box.AxisY * (Vector3.Dot(box.AxisY, direction) >= 0f ? box.Half.Y : -box.Half.Y) +
        box.AxisZ * (Vector3.Dot(box.AxisZ, direction) >= 0f ? box.Half.Z : -box.Half.Z);

    public static Vector3 ClosestOnSegment(Vector3 p0, Vector3 p1, Vector3 point)
    {
        var d = p1 - p0;
        float lengthSquared = d.LengthSquared();
        if (lengthSquared < 1e-12f) return p0;
        float t = Math.Clamp(Vector3.Dot(point - p0, d) / lengthSquared, 0f, 1f);
        return p0 + d * t;
    }

    /// <summary>The nearest points of two segments (the classic clamped solution).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1,
        out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments: any s works; the middle keeps the contact centred.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0.5f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void SetComponent(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
