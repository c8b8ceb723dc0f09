namespace Throttlebrawl.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public BoxCollider() : base(ShapeKind.Box)
    {
    }

    /// <summary>Full size along the local axes (1, 1, 1 by default); the object's scale multiplies it.</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = PhysicsValues.Finite(value, nameof(size)); SettingsChanged(); }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld) => WorldShape.Box(localToWorld, center, _size);
}
