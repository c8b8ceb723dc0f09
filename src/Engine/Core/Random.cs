using System.Numerics;

namespace Throttlebrawl.Engine.Core;

/// <summary>The game's one random source, seeded per game so runs replay.</summary>
public static class Random
{
    private static System.Random _rng = new(12345);

    internal static void Reset(int seed) => _rng = new System.Random(seed);

    /// <summary>Reseeds the generator.</summary>
    public static void InitState(int seed) => _rng = new System.Random(seed);

    /// <summary>A whole number from min up to but not including max (min when max ≤ min).</summary>
    public static int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float from min to max, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public static float value => (float)(_rng.Next(0, 16777217) / 16777216.0);

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
