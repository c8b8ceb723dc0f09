using System.Reflection;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Animation;

/// <summary>
/// Delivers clip events: the method of that exact name on each of the game's behaviours of the animated object.
/// Engine components never receive them (an event named "Play" must not start a sound). Lookups are cached per
/// type and name; a name that matches nothing does nothing.
/// </summary>
internal static class AnimationEventCalls
{
    private enum Argument { None, String, Float, Int, Event }

    private sealed record Target(MethodInfo Method, Argument Argument);

    private static readonly Dictionary<(Type, string), Target?> Cache = new();
    private static readonly Assembly EngineAssembly = typeof(AnimationEventCalls).Assembly;

    public static void Send(GameObject receiver, AnimationEvent e, Lifecycle? lifecycle)
    {
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var target = Find(b.GetType(), e.functionName);
            if (target is null) continue;
            var args = target.Argument switch
            {
                Argument.String => e.StringArgs,
                Argument.Float => e.FloatArgs,
                Argument.Int => e.IntArgs,
                Argument.Event => e.EventArgs,
                _ => null
            };
            try
            {
                target.Method.Invoke(b, args);
            }
            catch (TargetInvocationException ex)
            {
                lifecycle?.Report(b, e.functionName, ex.InnerException ?? ex);
            }
        }
    }

    private static Target? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            var found = type.Assembly == EngineAssembly ? null : Search(type, name);
            Cache[(type, name)] = found;
            return found;
        }
    }

    // The most derived declaration wins; within one type a method with an argument goes before one without.
    private static Target? Search(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            Target? withoutArgument = null;
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name != name || method.IsGenericMethodDefinition) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0) { withoutArgument ??= new Target(method, Argument.None); continue; }
                if (parameters.Length != 1) continue;
                var p = parameters[0].ParameterType;
                if (p == typeof(string)) return new Target(method, Argument.String);
                if (p == typeof(float)) return new Target(method, Argument.Float);
                if (p == typeof(int)) return new Target(method, Argument.Int);
                if (p == typeof(AnimationEvent)) return new Target(method, Argument.Event);
            }
            if (withoutArgument is not null) return withoutArgument;
        }
        return null;
    }
}
