namespace Throttlebrawl.Engine.Physics;

/// <summary>Checks of the numbers game code hands the physics, so a NaN fails where it is set, not ten steps later.</summary>
internal static class PhysicsValues
{
    public static float Finite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number");
        return value;
    }

    /// <summary>A finite value; negatives become 0, as the classic engines clamp them.</summary>
    public static float NonNegative(float value, string name) => MathF.Max(0f, Finite(value, name));

    public static Vector3 Finite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite");
        return value;
    }
}
