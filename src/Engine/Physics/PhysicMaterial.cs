namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// Friction and bounce of a collider's surface. Two touching surfaces use the average of their values.
/// </summary>
public sealed class PhysicMaterial
{
    /// <summary>What a collider without a material of its own behaves like.</summary>
    internal static readonly PhysicMaterial Default = new("Default");

    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;
    private float _bounciness;

    public PhysicMaterial()
    {
    }

    public PhysicMaterial(string name) => this.name = name;

    public string name { get; set; } = "";

    /// <summary>Friction while sliding, 0 (ice) and up.</summary>
    public float dynamicFriction
    {
        get => _dynamicFriction;
        set => _dynamicFriction = PhysicsValues.NonNegative(value, nameof(dynamicFriction));
    }

    /// <summary>Friction at rest, 0 and up.</summary>
    public float staticFriction
    {
        get => _staticFriction;
        set => _staticFriction = PhysicsValues.NonNegative(value, nameof(staticFriction));
    }

    /// <summary>0 keeps an impact dead, 1 bounces back at full speed; clamped to 0..1.</summary>
    public float bounciness
    {
        get => _bounciness;
        set => _bounciness = Math.Clamp(PhysicsValues.NonNegative(value, nameof(bounciness)), 0f, 1f);
    }
}
