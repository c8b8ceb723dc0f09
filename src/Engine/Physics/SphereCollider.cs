namespace Throttlebrawl.Engine.Physics;

/// <summary>A ball of <see cref="radius"/> around <see cref="center"/>; the largest axis of the object's scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public SphereCollider() : base(ShapeKind.Sphere)
    {
    }

    public float radius
    {
        get => _radius;
        set { _radius = PhysicsValues.NonNegative(value, nameof(radius)); SettingsChanged(); }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld) =>
        WorldShape.Sphere(localToWorld, center, _radius);
}
