using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Physics;

internal enum ShapeKind
{
    /// <summary>Takes no part in contacts or ray casts (a wheel touches the world only through its suspension cast).</summary>
    None,
    Box,
    Sphere,
    Capsule
}

/// <summary>
/// A collider's shape placed in the world: an oriented box, a sphere, or a capsule (a sphere swept along a
/// segment). Scale is baked in, so the tests below work in world units only.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Centre of the box or sphere; midpoint of the capsule's segment.</summary>
    public Vector3 Center;

    /// <summary>The box's unit axes.</summary>
    public Vector3 AxisX, AxisY, AxisZ;

    /// <summary>The box's half size along its axes.</summary>
    public Vector3 Half;

    /// <summary>Radius of the sphere or capsule.</summary>
    public float Radius;

    /// <summary>The capsule's segment ends.</summary>
    public Vector3 P0, P1;

    public static WorldShape Box(in Matrix4x4 m, Vector3 localCenter, Vector3 size)
    {
        var shape = new WorldShape { Kind = ShapeKind.Box, Center = Vector3.Transform(localCenter, m) };
        float sx = Axis(m.M11, m.M12, m.M13, out shape.AxisX, Vec3.right);
        float sy = Axis(m.M21, m.M22, m.M23, out shape.AxisY, Vec3.up);
        float sz = Axis(m.M31, m.M32, m.M33, out shape.AxisZ, Vec3.forward);
        shape.Half = Vector3.Abs(size) * 0.5f * new Vector3(sx, sy, sz);
        return shape;
    }

    public static WorldShape Sphere(in Matrix4x4 m, Vector3 localCenter, float radius)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        return new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = Vector3.Transform(localCenter, m),
            Radius = MathF.Abs(radius) * MathF.Max(sx, MathF.Max(sy, sz))
        };
    }

    /// <summary>A capsule along local axis <paramref name="direction"/> (0 x, 1 y, 2 z); height counts both caps.</summary>
    public static WorldShape Capsule(in Matrix4x4 m, Vector3 localCenter, float radius, float height, int direction)
    {
        float sx = Axis(m.M11, m.M12, m.M13, out var ax, Vec3.right);
        float sy = Axis(m.M21, m.M22, m.M23, out var ay, Vec3.up);
        float sz = Axis(m.M31, m.M32, m.M33, out var az, Vec3.forward);
        Vector3 axis;
        float along, across;
        switch (direction)
        {
            case 0: axis = ax; along = sx; across = MathF.Max(sy, sz); break;
            case 2: axis = az; along = sz; across = MathF.Max(sx, sy); break;
            default: axis = ay; along = sy; across = MathF.Max(sx, sz); break;
        }
        float r = MathF.Abs(radius) * across;
        float halfSegment = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        var center = Vector3.Transform(localCenter, m);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = center,
            Radius = r,
            P0 = center - axis * halfSegment,
            P1 = center + axis * halfSegment
        };
    }

    private static float Axis(float x, float y, float z, out Vector3 unit, Vector3 fallback)
    {
        var v = new Vector3(x, y, z);
        float length = v.Length();
        unit = length > 1e-12f ? v / length : fallback;
        return length;
    }

    /// <summary>The world axis-aligned box around the shape.</summary>
    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                var extent = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                min = Center - extent;
                max = Center + extent;
                break;
            case ShapeKind.Capsule:
                var r = new Vector3(Radius);
                min = Vector3.Min(P0, P1) - r;
                max = Vector3.Max(P0, P1) + r;
                break;
            default:
                var s = new Vector3(Radius);
                min = Center - s;
                max = Center + s;
                break;
        }
    }

    /// <summary>A point given in box axes, placed in the world.</summary>
    public readonly Vector3 BoxPoint(float x, float y, float z) => Center + AxisX * x + AxisY * y + AxisZ * z;

    /// <summary>A world point in the box's axes, relative to its centre.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 BoxDirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
