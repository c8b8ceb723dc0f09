using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// Gravity and the scene queries of the running game. Ray casts skip triggers and colliders whose layer is not in
/// the mask, and a ray that starts inside a collider does not hit that collider.
///
/// Queries read every transform at the first query of each stage of the frame (each fixed step, Update, code
/// between frames), so whatever code moved, showed, hid or placed before it is found where it is. Later queries
/// in the same stage test each candidate where its transform is now, look for colliders that keep moving around
/// where they went, and see colliders added or resized meanwhile. Only a collider that jumps far after a query
/// in the same stage (a teleport) waits for the next stage, or for <see cref="SyncTransforms"/> (always with
/// <see cref="autoSyncTransforms"/>): re-reading a thousand transforms for each of a hundred rays a frame would
/// cost more than the whole step.
/// </summary>
public static class Physics
{
    /// <summary>The layer number (not a mask) whose colliders ray casts skip unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>: the mask ray casts use unless given one.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    private static readonly Vector3 StandardGravity = new(0f, -9.81f, 0f);

    private static PhysicsWorld? World => GameLoop.Current?.Physics;

    /// <summary>Gravity in units/s², 9.81 down by default; a new game starts with the default again.</summary>
    public static Vector3 gravity
    {
        get => World?.Gravity ?? StandardGravity;
        set
        {
            var world = World;
            if (world is not null) world.Gravity = PhysicsValues.Finite(value, nameof(gravity));
        }
    }

    /// <summary>When true every query first re-reads every transform: exact whatever moved, but slower.</summary>
    public static bool autoSyncTransforms
    {
        get => World?.AutoSyncTransforms ?? false;
        set
        {
            var world = World;
            if (world is not null) world.AutoSyncTransforms = value;
        }
    }

    /// <summary>Re-reads every collider's transform now, so the next queries see what code just moved.</summary>
    public static void SyncTransforms() => World?.Sync(false);

    /// <summary>True when the ray hits a non-trigger collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest non-trigger collider on the ray within <paramref name="maxDistance"/>; a zero direction hits nothing.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitInfo = default;
        var world = World;
        return world is not null && world.Raycast(origin, direction, maxDistance, layerMask, out hitInfo);
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    /// <summary>Every non-trigger collider on the ray, nearest first (a new array each call).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var world = World;
        return world is null ? [] : world.RaycastAll(origin, direction, maxDistance, layerMask).ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    /// <summary>Like RaycastAll into <paramref name="results"/>, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var world = World;
        if (world is null) return 0;
        var hits = world.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);
        int count = Math.Min(hits.Count, results.Length);
        hits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Every collider, triggers included, overlapping the sphere (a new array each call).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers)
    {
        var world = World;
        if (world is null) return [];
        var found = world.OverlapResults;
        world.OverlapSphere(position, radius, layerMask, found);
        return found.ToArray();
    }

    /// <summary>Like OverlapSphere into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers)
    {
        var world = World;
        if (world is null) return 0;
        var found = world.OverlapResults;
        world.OverlapSphere(position, radius, layerMask, found);
        int count = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, count);
        return count;
    }
}
