using System.Numerics;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed it compares equal to null, so references held to it
/// read as missing, as game code expects.
/// </summary>
public abstract class Object
{
    private string _name = "";

    /// <summary>True once Destroy has taken effect.</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>True between Destroy and the end of the frame (or the delay) when it takes effect.</summary>
    internal bool IsDestroyPending { get; set; }

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public static bool operator ==(Object? a, Object? b)
    {
        bool aMissing = a is null || a.IsDestroyed;
        bool bMissing = b is null || b.IsDestroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static implicit operator bool(Object? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is Object other ? this == other : obj is null && IsDestroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(Object? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        GameLoop.Current?.Lifecycle.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys now, without waiting for the end of the frame (scene unloads and tests).</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        GameLoop.Current?.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null
        };
        if (go is null || go.IsDestroyed) return;
        go.transform.root.gameObject.MoveToScene(GameLoop.RequireCurrent().Scenes.Persistent);
    }

    /// <summary>Builds a fresh copy of a template; Awake runs once the whole hierarchy is built.</summary>
    public static GameObject Instantiate(Prefab prefab) => prefab.Build(null, null, null, false);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation) =>
        prefab.Build(position, rotation, null, false);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent) =>
        prefab.Build(position, rotation, parent, false);

    /// <summary>Builds a copy under <paramref name="parent"/>, placed at the template's local pose.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent) => prefab.Build(null, null, parent, true);

    /// <summary>The first active component of that type in creation order, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Component =>
        GameLoop.Current?.Objects.FindObjectOfType<T>(false);

    public static T? FindObjectOfType<T>(bool includeInactive) where T : Component =>
        GameLoop.Current?.Objects.FindObjectOfType<T>(includeInactive);

    /// <summary>Every active component of that type, in creation order.</summary>
    public static T[] FindObjectsOfType<T>() where T : Component =>
        GameLoop.Current?.Objects.FindObjectsOfType<T>() ?? [];
}
