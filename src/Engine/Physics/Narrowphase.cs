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
        // The separating-axis test in a's frame (the classic form): r[i,j] = a's axis i · b's axis j.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        // A hair added to the absolute values keeps nearly parallel edges from faking an overlap.
        const float e = 1e-6f;
        float q00 = MathF.Abs(r00) + e, q01 = MathF.Abs(r01) + e, q02 = MathF.Abs(r02) + e;
        float q10 = MathF.Abs(r10) + e, q11 = MathF.Abs(r11) + e, q12 = MathF.Abs(r12) + e;
        float q20 = MathF.Abs(r20) + e, q21 = MathF.Abs(r21) + e, q22 = MathF.Abs(r22) + e;
        float t0 = Vector3.Dot(t, a.AxisX), t1 = Vector3.Dot(t, a.AxisY), t2 = Vector3.Dot(t, a.AxisZ);
        float a0 = a.Half.X, a1 = a.Half.Y, a2 = a.Half.Z;
        float b0 = b.Half.X, b1 = b.Half.Y, b2 = b.Half.Z;

        var best = new AxisChoice { Ranked = float.MaxValue, Axis = -1 };
        bool apart =
            !Axis(t0, a0, b0 * q00 + b1 * q01 + b2 * q02, 1f, false, 0, ref best) ||
            !Axis(t1, a1, b0 * q10 + b1 * q11 + b2 * q12, 1f, false, 1, ref best) ||
            !Axis(t2, a2, b0 * q20 + b1 * q21 + b2 * q22, 1f, false, 2, ref best) ||
            !Axis(t0 * r00 + t1 * r10 + t2 * r20, a0 * q00 + a1 * q10 + a2 * q20, b0, 1f, false, 3, ref best) ||
            !Axis(t0 * r01 + t1 * r11 + t2 * r21, a0 * q01 + a1 * q11 + a2 * q21, b1, 1f, false, 4, ref best) ||
            !Axis(t0 * r02 + t1 * r12 + t2 * r22, a0 * q02 + a1 * q12 + a2 * q22, b2, 1f, false, 5, ref best) ||
            !Axis(t2 * r10 - t1 * r20, a1 * q20 + a2 * q10, b1 * q02 + b2 * q01, r00, true, 6, ref best) ||
            !Axis(t2 * r11 - t1 * r21, a1 * q21 + a2 * q11, b0 * q02 + b2 * q00, r01, true, 7, ref best) ||
            !Axis(t2 * r12 - t1 * r22, a1 * q22 + a2 * q12, b0 * q01 + b1 * q00, r02, true, 8, ref best) ||
            !Axis(t0 * r20 - t2 * r00, a0 * q20 + a2 * q00, b1 * q12 + b2 * q11, r10, true, 9, ref best) ||
            !Axis(t0 * r21 - t2 * r01, a0 * q21 + a2 * q01, b0 * q12 + b2 * q10, r11, true, 10, ref best) ||
            !Axis(t0 * r22 - t2 * r02, a0 * q22 + a2 * q02, b0 * q11 + b1 * q10, r12, true, 11, ref best) ||
            !Axis(t1 * r00 - t0 * r10, a0 * q10 + a1 * q00, b1 * q22 + b2 * q21, r20, true, 12, ref best) ||
            !Axis(t1 * r01 - t0 * r11, a0 * q11 + a1 * q01, b0 * q22 + b2 * q20, r21, true, 13, ref best) ||
            !Axis(t1 * r02 - t0 * r12, a0 * q12 + a1 * q02, b0 * q21 + b1 * q20, r22, true, 14, ref best);
        if (apart) return 0;

        // The axis of least overlap, pointed from b towards a.
        int edgeOfA = -1, edgeOfB = -1;
        Vector3 axis;
        if (best.Axis < 3) axis = BoxAxis(a, best.Axis);
        else if (best.Axis < 6) axis = BoxAxis(b, best.Axis - 3);
        else
        {
            edgeOfA = (best.Axis - 6) / 3;
            edgeOfB = (best.Axis - 6) % 3;
            axis = Vector3.Normalize(Vector3.Cross(BoxAxis(a, edgeOfA), BoxAxis(b, edgeOfB)));
        }
        normal = Vector3.Dot(axis, t) > 0f ? -axis : axis;

        // The corners of each box inside the other, each placed halfway out of the overlap; an edge crossing
        // with no corner inside touches between the nearest points of the two edges.
        float lowestOfA = Vector3.Dot(Support(a, -normal), normal);
        float highestOfB = Vector3.Dot(Support(b, normal), normal);
        int count = AddCornersInside(b, a, normal, lowestOfA, 1f, 8, spots, 0);
        count = AddCornersInside(a, b, normal, highestOfB, -1f, 0, spots, count);
        if (count > 0) return count;
        var point = (Support(a, -normal) + Support(b, normal)) * 0.5f;
        if (edgeOfA >= 0)
        {
            SupportEdge(a, -normal, edgeOfA, out var a0s, out var a1s);
            SupportEdge(b, normal, edgeOfB, out var b0s, out var b1s);
            ClosestBetweenSegments(a0s, a1s, b0s, b1s, out var onA, out var onB);
            point = (onA + onB) * 0.5f;
        }
        spots[0] = new ContactSpot { Point = point, Depth = best.Overlap, Feature = MaxSpots };
        return 1;
    }

    /// <summary>The separating-axis search so far: the axis of least overlap (0-2 a's faces, 3-5 b's, 6-14 edge pairs).</summary>
    private struct AxisChoice
    {
        public float Ranked;
        public float Overlap;
        public int Axis;
    }

    /// <summary>
    /// False when the axis separates the boxes: <paramref name="distance"/> between the centres along it against
    /// the boxes' reaches. An edge axis is a cross product of length √(1 − <paramref name="cosine"/>²); parallel
    /// edges give no axis of their own (the face axes already cover it).
    /// </summary>
    private static bool Axis(float distance, float reachA, float reachB, float cosine, bool isEdge, int code,
        ref AxisChoice best)
    {
        float overlap = reachA + reachB - MathF.Abs(distance);
        if (isEdge)
        {
            float lengthSquared = 1f - cosine * cosine;
            if (lengthSquared < 1e-8f) return true;
            if (overlap < 0f) return false;
            overlap /= MathF.Sqrt(lengthSquared);
        }
        else if (overlap < 0f) return false;
        float ranked = isEdge ? overlap / EdgeAxisBias + EdgeAxisSlack : overlap;
        if (ranked < best.Ranked)
        {
            best.Ranked = ranked;
            best.Overlap = overlap;
            best.Axis = code;
        }
        return true;
    }

    private static Vector3 BoxAxis(in WorldShape box, int axis) => axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ;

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
        // Corners walk from the centre by the half axes, in the box's frame as in the world's.
        var center = box.ToBoxLocal(corners.Center);
        var x = ToBoxAxes(box, corners.AxisX * h.X);
        var y = ToBoxAxes(box, corners.AxisY * h.Y);
        var z = ToBoxAxes(box, corners.AxisZ * h.Z);
        for (int i = 0; i < 8; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sy = (i & 2) == 0 ? -1f : 1f, sz = (i & 4) == 0 ? -1f : 1f;
            var local = Vector3.Abs(center + x * sx + y * sy + z * sz);
            if (local.X > limit.X || local.Y > limit.Y || local.Z > limit.Z) continue;
            var corner = corners.BoxPoint(sx * h.X, sy * h.Y, sz * h.Z);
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

    private static Vector3 ToBoxAxes(in WorldShape box, Vector3 direction) =>
        new(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));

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
