/*
 * Works out which frame callbacks a behaviour type really overrides. Lifecycle asks for the mask
 * once a behaviour has started and adds it to the matching callback lists, and the reflection
 * result is cached per type under a lock.
 */
using System.Reflection;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Runtime;

/// <summary>Which frame callbacks a behaviour type overrides, found once per type so the loop skips the rest.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGUI = 8
}

internal static class CallbackMasks
{
    private static readonly Dictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var mask)) return mask;
            mask = CallbackMask.None;
            if (Overrides(type, "FixedUpdate")) mask |= CallbackMask.FixedUpdate;
            if (Overrides(type, "Update")) mask |= CallbackMask.Update;
            if (Overrides(type, "LateUpdate")) mask |= CallbackMask.LateUpdate;
            if (Overrides(type, "OnGUI")) mask |= CallbackMask.OnGUI;
            Cache[type] = mask;
            return mask;
        }
    }

    /// <summary>
    /// The base definition must belong to Behaviour and the found method to a subclass. A
    /// parameterless Update that merely hides the base one is its own base definition, so it
    /// doesn't count.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            null, Type.EmptyTypes, null);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               method.DeclaringType != typeof(Behaviour);
    }
}
