using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

/// <summary>One point where two shapes overlap, how deep, and which feature it is (the same from step to step).</summary>
internal struct ContactSpot
{
    public Vector3 Point;
    public float Depth;
    public int Feature;
}

/// <summary>
/// Overlap tests between shapes with the push-out they need: oriented boxes by the separating-axis test, capsules as
/// the nearest sphere along their segment, spheres directly. A test writes the touching points into a buffer and
/// returns how many (0 when apart); the normal points from the second shape towards the first. Boxes report the
/// corners that went in and a lying capsule both ends, so a resting body stands on several points and does not
/// rock.
/// </summary>
internal static class Narrowphase
{
    /// <summary>Room for the most points a test writes: every corner of two boxes.</summary>
    public const int MaxSpots = 16;

    /// <summary>Feature numbers run 0..MaxSpots (the corners of both boxes, and an edge crossing).</summary>
    public const int FeatureCount = MaxSpots + 1;

    // A face axis wins over an edge axis that is only a hair shallower, so resting boxes keep a face normal.
    private const float EdgeAxisBias = 0.95f;
    private const float EdgeAxisSlack = 1e-3f;
    private const float VertexInsideTolerance = 1e-3f;

    /// <summary>How many points <paramref name="a"/> and <paramref name="b"/> touch at (0 when apart).</summary>
    public static int Collide(in WorldShape a, in WorldShape b, Span<ContactSpot> spots, out Vector3 normal)
    {
        normal = Vec3.up;
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return SphereSphere(a.Center, a.Radius, b.Center, b.Radius, spots, out normal);
                    case ShapeKind.Box: return SphereBox(a.Center, a.Radius, b, spots, out normal);
                    case ShapeKind.Capsule: return Flip(CapsuleSphere(b, a.Center, a.Radius, spots, out normal), ref normal);
                }
                break;
            case ShapeKind.Box:
                switch (b.Kind)
                {
                    case ShapeKind.Box: return BoxBox(a, b, spots, out normal);
                    case ShapeKind.Sphere: return Flip(SphereBox(b.Center, b.Radius, a, spots, out normal), ref normal);
                    case ShapeKind.Capsule: return Flip(CapsuleBox(b, a, spots, out normal), ref normal);
                }
                break;
            case ShapeKind.Capsule:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return CapsuleSphere(a, b.Center, b.Radius, spots, out normal);
                    case ShapeKind.Box: return CapsuleBox(a, b, spots, out normal);
                    case ShapeKind.Capsule: return CapsuleCapsule(a, b, spots, out normal);
                }
                break;
        }
        return 0;
    }

    private static int Flip(int count, ref Vector3 normal)
    {
        normal = -normal;
        return count;
    }

    public static int SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, Span<ContactSpot> spots, out Vector3 normal)
    {
        normal = Vec3.up;
        var d = ca - cb;
        float reach = ra + rb;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared > reach * reach) return 0;
        float distance = MathF.Sqrt(distanceSquared);
        if (distance > 1e-6f) normal = d / distance;
        float depth = reach - distance;
        spots[0] = new ContactSpot { Point = cb + normal * (rb - depth * 0.5f), Depth = depth };
        return 1;
    }

    public static int SphereBox(Vector3 center, float radius, in WorldShape box, Span<ContactSpot> spots, out Vector3 normal)
    {
        normal = Vec3.up;
        var local = box.ToBoxLocal(center);
        var h = box.Half;
        var nearest = Vector3.Clamp(local, -h, h);
        var away = local - nearest;
        float distanceSquared = away.LengthSquared();
        if (distanceSquared > radius * radius) return 0;
        if (distanceSquared > 1e-12f)
        {
            float distance = MathF.Sqrt(distanceSquared);
            normal = box.BoxDirectionToWorld(away / distance);
            spots[0] = new ContactSpot { Point = box.BoxPoint(nearest.X, nearest.Y, nearest.Z), Depth = radius - distance };
            return 1;
        }
        // The centre is inside the box: leave through the nearest face.
        int axis = NearestFace(local, h, out float inside);
        var surface = local;
        float side = Component(local, axis) >= 0f ? 1f : -1f;
        SetComponent(ref surface, axis, side * Component(h, axis));
        var normalLocal = Vector3.Zero;
        SetComponent(ref normalLocal, axis, side);
        normal = box.BoxDirectionToWorld(normalLocal);
        spots[0] = new ContactSpot { Point = box.BoxPoint(surface.X, surface.Y, surface.Z), Depth = radius + inside };
        return 1;
    }

    private static int NearestFace(Vector3 local, Vector3 half, out float distance)
    {
        float dx = half.X - MathF.Abs(local.X), dy = half.Y - MathF.Abs(local.Y), dz = half.Z - MathF.Abs(local.Z);
        if (dx <= dy && dx <= dz) { distance = dx; return 0; }
        if (dy <= dz) { distance = dy; return 1; }
        distance = dz;
        return 2;
    }

    public static int CapsuleSphere(in WorldShape capsule, Vector3 center, float radius, Span<ContactSpot> spots,
        out Vector3 normal)
    {
        var onSegment = ClosestOnSegment(capsule.P0, capsule.P1, center);
        return SphereSphere(onSegment, capsule.Radius, center, radius, spots, out normal);
    }

    public static int CapsuleCapsule(in WorldShape a, in WorldShape b, Span<ContactSpot> spots, out Vector3 normal)
    {
        ClosestBetweenSegments(a.P0, a.P1, b.P0, b.P1, out var onA, out var onB);
        return SphereSphere(onA, a.Radius, onB, b.Radius, spots, out normal);
    }

    public static int CapsuleBox(in WorldShape capsule, in WorldShape box, Span<ContactSpot> spots, out Vector3 normal)
    {
        float t = DeepestAlongSegment(capsule, box);
        int count = SphereBox(Vector3.Lerp(capsule.P0, capsule.P1, t), capsule.Radius, box, spots, out normal);
        if (count == 0 || Vector3.DistanceSquared(capsule.P0, capsule.P1) < 1e-8f) return count;

        // Lying along a face: stand on both ends instead of one middle point.
        var deepest = spots[0];
        Span<ContactSpot> end = stackalloc ContactSpot[1];
        if (SphereBox(capsule.P0, capsule.Radius, box, end, out var n0) == 0 || Vector3.Dot(n0, normal) < 0.99f ||
            end[0].Depth < deepest.Depth - 0.02f)
            return count;
        var first = end[0];
        if (SphereBox(capsule.P1, capsule.Radius, box, end, out var n1) == 0 || Vector3.Dot(n1, normal) < 0.99f ||
            end[0].Depth < deepest.Depth - 0.02f)
            return count;
        spots[0] = first;
        spots[0].Feature = 1;
        spots[1] = end[0];
        spots[1].Feature = 2;
        return 2;
    }

    /// <summary>
    /// Where along the capsule's segment (0..1) it reaches deepest into the box, or comes nearest. The box's signed
    /// distance is convex, so along the segment it has one minimum, found by golden-section search; a faint pull to
    /// the middle picks the centre when the segment lies level with a face.
    /// </summary>
    private static float DeepestAlongSegment(in WorldShape capsule, in WorldShape box)
    {
        var p0 = box.ToBoxLocal(capsule.P0);
        var p1 = box.ToBoxLocal(capsule.P1);
        var h = box.Half;
        float length = Vector3.Distance(p0, p1);
        if (length <= 1e-6f) return 0.5f;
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
        return (lo + hi) * 0.5f;
    }

    /// <summary>Distance from a box-local point to the box surface; negative inside.</summary>
    private static float SignedDistance(Vector3 local, Vector3 half)
    {
        var q = Vector3.Abs(local) - half;
        float outside = Vector3.Max(q, Vector3.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    public static int BoxBox(in WorldShape a, in WorldShape b, Span<ContactSpot> spots, out Vector3 normal)
    {
        normal = Vec3.up;
        var t = b.Center - a.Center;
        var best = new AxisChoice { Ranked = float.MaxValue, Axis = Vec3.up, EdgeOfA = -1, EdgeOfB = -1 };
        bool overlapping =
            TestAxis(a.AxisX, a, b, t, -1, -1, ref best) &&
            TestAxis(a.AxisY, a, b, t, -1, -1, ref best) &&
            TestAxis(a.AxisZ, a, b, t, -1, -1, ref best) &&
            TestAxis(b.AxisX, a, b, t, -1, -1, ref best) &&
            TestAxis(b.AxisY, a, b, t, -1, -1, ref best) &&
            TestAxis(b.AxisZ, a, b, t, -1, -1, ref best) &&
            TestEdges(0, a, b, t, ref best) &&
            TestEdges(1, a, b, t, ref best) &&
            TestEdges(2, a, b, t, ref best);
        if (!overlapping) return 0;

        // Point the normal from b towards a.
        normal = Vector3.Dot(best.Axis, t) > 0f ? -best.Axis : best.Axis;

        // The corners of each box inside the other, each placed halfway out of the overlap; an edge crossing
        // with no corner inside touches between the nearest points of the two edges.
        float lowestOfA = Vector3.Dot(Support(a, -normal), normal);
        float highestOfB = Vector3.Dot(Support(b, normal), normal);
        int count = AddCornersInside(b, a, normal, lowestOfA, 1f, 8, spots, 0);
        count = AddCornersInside(a, b, normal, highestOfB, -1f, 0, spots, count);
        if (count > 0) return count;
        var point = (Support(a, -normal) + Support(b, normal)) * 0.5f;
        if (best.EdgeOfA >= 0)
        {
            SupportEdge(a, -normal, best.EdgeOfA, out var a0, out var a1);
            SupportEdge(b, normal, best.EdgeOfB, out var b0, out var b1);
            ClosestBetweenSegments(a0, a1, b0, b1, out var onA, out var onB);
            point = (onA + onB) * 0.5f;
        }
        spots[0] = new ContactSpot { Point = point, Depth = best.Overlap, Feature = MaxSpots };
        return 1;
    }

    /// <summary>The separating-axis search so far: the axis of least overlap and how it ranks.</summary>
    private struct AxisChoice
    {
        public float Ranked;
        public float Overlap;
        public Vector3 Axis;

        /// <summary>For an edge axis, which axis of each box the edges run along (-1 for a face axis).</summary>
        public int EdgeOfA, EdgeOfB;
    }

    private static bool TestEdges(int edgeOfA, in WorldShape a, in WorldShape b, Vector3 t, ref AxisChoice best)
    {
        var edge = BoxAxis(a, edgeOfA);
        return TestAxis(Vector3.Cross(edge, b.AxisX), a, b, t, edgeOfA, 0, ref best) &&
               TestAxis(Vector3.Cross(edge, b.AxisY), a, b, t, edgeOfA, 1, ref best) &&
               TestAxis(Vector3.Cross(edge, b.AxisZ), a, b, t, edgeOfA, 2, ref best);
    }

    private static Vector3 BoxAxis(in WorldShape box, int axis) => axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ;

    /// <summary>False when the axis separates the boxes; otherwise keeps the axis of least overlap.</summary>
    private static bool TestAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, int edgeOfA, int edgeOfB,
        ref AxisChoice best)
    {
        bool isEdge = edgeOfA >= 0;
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
            best.EdgeOfA = edgeOfA;
            best.EdgeOfB = edgeOfB;
        }
        return true;
    }

    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// Adds the corners of <paramref name="corners"/> that lie inside <paramref name="box"/>. Their depth is how far
    /// they passed <paramref name="surface"/>, the box's face level along the normal (<paramref name="inward"/> 1
    /// when going into the box means going along the normal).
    /// </summary>
    private static int AddCornersInside(in WorldShape corners, in WorldShape box, Vector3 normal, float surface,
        float inward, int firstFeature, Span<ContactSpot> spots, int count)
    {
        var limit = box.Half + new Vector3(VertexInsideTolerance);
        var h = corners.Half;
        for (int i = 0; i < 8; i++)
        {
            var corner = corners.BoxPoint((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var local = Vector3.Abs(box.ToBoxLocal(corner));
            if (local.X > limit.X || local.Y > limit.Y || local.Z > limit.Z) continue;
            float depth = MathF.Max(0f, (Vector3.Dot(corner, normal) - surface) * inward);
            spots[count++] = new ContactSpot
            {
                Point = corner - normal * (inward * depth * 0.5f),
                Depth = depth,
                Feature = firstFeature + i
            };
        }
        return count;
    }

    /// <summary>The box's edge along <paramref name="axis"/> that lies furthest in <paramref name="direction"/>.</summary>
    private static void SupportEdge(in WorldShape box, Vector3 direction, int axis, out Vector3 start, out Vector3 end)
    {
        var middle = Support(box, direction);
        var along = BoxAxis(box, axis);
        float half = axis == 0 ? box.Half.X : axis == 1 ? box.Half.Y : box.Half.Z;
        // Support put this axis at one end; step back to the edge's middle.
        middle -= along * (Vector3.Dot(along, direction) >= 0f ? half : -half);
        start = middle - along * half;
        end = middle + along * half;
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
