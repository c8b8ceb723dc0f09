namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// A capsule: a sphere of <see cref="radius"/> swept along a local axis, <see cref="height"/> long from cap to cap.
/// The radius may change at any time (a rider knocked flat grows wider); contacts see it at the next step, ray
/// casts at once.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public CapsuleCollider() : base(ShapeKind.Capsule)
    {
    }

    public float radius
    {
        get => _radius;
        set { _radius = PhysicsValues.NonNegative(value, nameof(radius)); SettingsChanged(); }
    }

    /// <summary>Total length including both caps; shorter than twice the radius it is a sphere.</summary>
    public float height
    {
        get => _height;
        set { _height = PhysicsValues.NonNegative(value, nameof(height)); SettingsChanged(); }
    }

    /// <summary>The local axis it lies along: 0 x, 1 y (default), 2 z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(value), value, "capsule direction must be 0 (x), 1 (y) or 2 (z)");
            _direction = value;
            SettingsChanged();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld) =>
        WorldShape.Capsule(localToWorld, center, _radius, _height, _direction);
}
