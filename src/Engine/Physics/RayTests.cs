/*
 * Finds where a ray first enters a placed shape by solving for the smallest ray parameter, with no
 * stepping. Cast picks the solver by shape kind: a box narrows one near/far interval through three
 * slabs, and a capsule runs the sphere solver on both ends before trying its straight side. The
 * direction must have unit length, because the parameter is returned as a world distance and the
 * sphere equation drops its squared length. RayAabb is a separate yes/no check that reports no
 * distance and, unlike the others, accepts a ray starting inside. Nothing is kept between calls.
 */
namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// Ray against shape. As in the classic engines a ray that starts inside a shape does not hit that shape, so a
/// cast from inside a trigger zone or a road box sees what lies beyond it.
/// </summary>
internal static class RayTests
{
    /// <summary>The first point within <paramref name="maxDistance"/> where the ray (unit direction) enters the shape.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box: return RayBox(shape, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Sphere:
                return RaySphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Capsule: return RayCapsule(shape, origin, direction, maxDistance, out distance, out normal);
            // ShapeKind.None ends up here, so wheels are never hit.
            default:
                distance = 0f;
                normal = Vector3.Zero;
                return false;
        }
    }

    /// <summary>True when the ray from <paramref name="origin"/> meets the box within <paramref name="length"/>.</summary>
    public static bool RayAabb(Vector3 origin, Vector3 direction, float length, Vector3 min, Vector3 max)
    {
        // The three axes narrow the same interval in turn. Starting near at 0 rejects boxes behind
        // the origin and lets an origin inside pass.
        float near = 0f, far = length;
        return AabbSlab(origin.X, direction.X, min.X, max.X, ref near, ref far) &&
               AabbSlab(origin.Y, direction.Y, min.Y, max.Y, ref near, ref far) &&
               AabbSlab(origin.Z, direction.Z, min.Z, max.Z, ref near, ref far);
    }

    private static bool AabbSlab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        // Level with the slab: inside it for the whole ray or never (a ray straight down a box's edge is inside).
        if (direction == 0f) return origin >= min && origin <= max;
        float inverse = 1f / direction;
        // From -5 heading +1 at the slab -1..1 this gives 4 and 6; from 5 heading -1 it gives 6
        // and 4, hence the swap.
        float t1 = (min - origin) * inverse, t2 = (max - origin) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // The box axes are unit vectors, so turning the ray into the box's frame keeps its
        // lengths, and near needs no conversion back.
        var o = box.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY),
            Vector3.Dot(direction, box.AxisZ));
        var h = box.Half;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;

        float near = 0f, far = maxDistance;
        int axis = -1;
        float side = 0f;
        if (!Slab(o.X, d.X, h.X, 0, ref near, ref far, ref axis, ref side)) return false;
        if (!Slab(o.Y, d.Y, h.Y, 1, ref near, ref far, ref axis, ref side)) return false;
        if (!Slab(o.Z, d.Z, h.Z, 2, ref near, ref far, ref axis, ref side)) return false;
        // No slab raised near above 0, so there is no entry face to take a normal from.
        if (axis < 0) return false;
        distance = near;
        normal = (axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ) * side;
        return true;
    }

    private static bool Slab(float origin, float direction, float half, int axis, ref float near, ref float far,
        ref int enterAxis, ref float enterSide)
    {
        // A ray this close to parallel never crosses the faces; it also avoids a huge or infinite
        // inverse.
        if (MathF.Abs(direction) < 1e-12f) return MathF.Abs(origin) <= half;
        float inverse = 1f / direction;
        float t1 = (-half - origin) * inverse, t2 = (half - origin) * inverse;
        // Entering through the face that looks back at the ray.
        float side = -MathF.Sign(direction);
        if (t1 > t2) (t1, t2) = (t2, t1);
        // The slab entered last decides the hit face. The comparison is strict, so on an exact
        // edge hit the earlier axis keeps the normal.
        if (t1 > near)
        {
            near = t1;
            enterAxis = axis;
            enterSide = side;
        }
        if (t2 < far) far = t2;
        return near <= far;
    }

    public static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var oc = origin - center;
        float c = oc.LengthSquared() - radius * radius;
        if (c <= 0f) return false; // starts inside
        float b = Vector3.Dot(oc, direction);
        if (b > 0f) return false; // outside and pointing away
        // Solves t² + 2bt + c = 0. From 5 units away straight at a radius of 1: b = -5, c = 24,
        // discriminant 1, so t = 5 - 1 = 4.
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        float t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance) return false;
        distance = MathF.Max(0f, t);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    private static bool RayCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float r = capsule.Radius;
        // Tested against the whole capsule first: RaySphere only rejects starts inside its own
        // ball, so a ray from the middle would otherwise hit an end cap from within.
        if (Vector3.DistanceSquared(Narrowphase.ClosestOnSegment(capsule.P0, capsule.P1, origin), origin) <= r * r)
            return false;

        float best = maxDistance;
        bool found = false;
        // Passing best as the limit means a later test can only replace a hit with one no farther
        // away. A failed call zeroes t and n, so they are copied only on success.
        if (RaySphere(capsule.P0, r, origin, direction, best, out float t, out var n))
        {
            best = t;
            normal = n;
            found = true;
        }
        if (RaySphere(capsule.P1, r, origin, direction, best, out t, out n))
        {
            best = t;
            normal = n;
            found = true;
        }

        var axis = capsule.P1 - capsule.P0;
        float length = axis.Length();
        // With almost no segment the two spheres already cover the shape, and the axis could not
        // be normalised.
        if (length > 1e-6f)
        {
            axis /= length;
            var oc = origin - capsule.P0;
            // Removing the part along the axis leaves a ray against a circle. dPerp is not unit
            // length, so a stays in the equation and side is still a distance along the full ray.
            var dPerp = direction - axis * Vector3.Dot(direction, axis);
            var oPerp = oc - axis * Vector3.Dot(oc, axis);
            float a = dPerp.LengthSquared();
            // A ray parallel to the axis can only enter through the caps.
            if (a > 1e-12f)
            {
                float b = Vector3.Dot(oPerp, dPerp);
                float c = oPerp.LengthSquared() - r * r;
                float discriminant = b * b - a * c;
                if (discriminant >= 0f)
                {
                    float side = (-b - MathF.Sqrt(discriminant)) / a;
                    float along = Vector3.Dot(oc + direction * side, axis);
                    // The equation describes an endless cylinder, so entries past either end are
                    // dropped and left to the caps. A negative side means the entry lies behind
                    // the origin.
                    if (side >= 0f && side <= best && along >= 0f && along <= length)
                    {
                        best = side;
                        normal = Vector3.Normalize(oPerp + dPerp * side);
                        found = true;
                    }
                }
            }
        }
        // On a miss this is maxDistance, not 0, so rely on the return value.
        distance = best;
        return found;
    }
}
