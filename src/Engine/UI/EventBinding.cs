using System.Reflection;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// One call an interface event makes: a delegate, or a component operation found by name once, when bound, with no
/// argument, a fixed int, float or string argument, or the event's own value.
/// </summary>
internal sealed class EventBinding
{
    private readonly Component? _target;
    private readonly Action? _plain;
    private readonly Action<float>? _withValue;

    private EventBinding(Component? target, Action? plain, Action<float>? withValue)
    {
        _target = target;
        _plain = plain;
        _withValue = withValue;
    }

    /// <summary>The listener this binding wraps (for RemoveListener), or null for an operation bound by name.</summary>
    public Delegate? Listener { get; private init; }

    public static EventBinding Of(Action call) => new(null, call, null) { Listener = call };

    public static EventBinding Of(Action<float> call) => new(null, null, call) { Listener = call };

    /// <summary>The operation with no parameters.</summary>
    public static EventBinding Operation(Component target, string methodName)
    {
        var method = Find(target, methodName, Type.EmptyTypes) ?? throw Missing(target, methodName, "no argument");
        return new EventBinding(target, Plain(method, target, null), null);
    }

    /// <summary>The operation with one float parameter that receives the event's value, else the one with none.</summary>
    public static EventBinding OperationWithValue(Component target, string methodName)
    {
        var withFloat = Find(target, methodName, [typeof(float)]);
        if (withFloat is null) return Operation(target, methodName);
        if (withFloat.ReturnType == typeof(void))
            return new EventBinding(target, null, withFloat.CreateDelegate<Action<float>>(target));
        return new EventBinding(target, null, value => withFloat.Invoke(target, [value]));
    }

    /// <summary>The operation with one parameter of the argument's type, called with that argument.</summary>
    public static EventBinding Operation<T>(Component target, string methodName, T argument)
    {
        var method = Find(target, methodName, [typeof(T)]) ?? throw Missing(target, methodName, $"one {typeof(T).Name} argument");
        return new EventBinding(target, Plain(method, target, argument), null);
    }

    private static Action Plain(MethodInfo method, Component target, object? argument)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0 && method.ReturnType == typeof(void)) return method.CreateDelegate<Action>(target);
        object?[] args = parameters.Length == 0 ? [] : [argument];
        return () => method.Invoke(target, args);
    }

    private static MethodInfo? Find(Component target, string name, Type[] parameters)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(name, flags, null, parameters, null);
            if (method is not null) return method;
        }
        return null;
    }

    private static ArgumentException Missing(Component target, string name, string what) =>
        new($"{target.GetType().Name} has no operation '{name}' taking {what}", nameof(name));

    /// <summary>Runs the call; a binding whose component was destroyed does nothing.</summary>
    public void Invoke(float value)
    {
        if (_target is not null && _target.IsDestroyed) return;
        if (_withValue is not null) _withValue(value);
        else _plain?.Invoke();
    }
}
