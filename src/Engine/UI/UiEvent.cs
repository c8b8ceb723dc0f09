using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>
/// The calls an interface event makes, in the order they were added. Component operations are bound by name and
/// found once, when bound; a name that matches no operation of that shape is an error at once. When one call throws
/// it is logged and counted, and the calls after it still run.
/// </summary>
public abstract class UiEvent
{
    private readonly List<EventBinding> _bindings = new(2);
    private EventBinding[]? _snapshot;

    /// <summary>The element whose callbacks guard the calls (its name is in the log line).</summary>
    internal Behaviour? Owner { get; set; }

    /// <summary>The event's name in the owner's log line ("onClick").</summary>
    internal string CallbackName { get; set; } = "event";

    /// <summary>Calls bound so far.</summary>
    public int bindingCount => _bindings.Count;

    /// <summary>Binds <paramref name="target"/>'s operation <paramref name="methodName"/> taking no argument.</summary>
    public virtual void AddBinding(Component target, string methodName) => Add(EventBinding.Operation(Require(target), methodName));

    /// <summary>Binds an operation taking one int, called with <paramref name="argument"/>.</summary>
    public void AddBinding(Component target, string methodName, int argument) =>
        Add(EventBinding.Operation(Require(target), methodName, argument));

    /// <summary>Binds an operation taking one float, called with <paramref name="argument"/>.</summary>
    public void AddBinding(Component target, string methodName, float argument) =>
        Add(EventBinding.Operation(Require(target), methodName, argument));

    /// <summary>Binds an operation taking one string, called with <paramref name="argument"/>.</summary>
    public void AddBinding(Component target, string methodName, string argument) =>
        Add(EventBinding.Operation(Require(target), methodName, argument));

    /// <summary>Removes every call, bound by name or added as a listener.</summary>
    public void RemoveAllListeners()
    {
        _bindings.Clear();
        _snapshot = null;
    }

    internal void Add(EventBinding binding)
    {
        _bindings.Add(binding);
        _snapshot = null;
    }

    internal void Remove(Delegate listener)
    {
        for (int i = _bindings.Count - 1; i >= 0; i--)
        {
            if (!Equals(_bindings[i].Listener, listener)) continue;
            _bindings.RemoveAt(i);
            _snapshot = null;
            return;
        }
    }

    private static Component Require(Component target) =>
        target ?? throw new ArgumentNullException(nameof(target), "a binding needs the component it calls");

    /// <summary>Runs every call with the event's value (ignored by calls that take none).</summary>
    protected void Run(float value)
    {
        // A call may add or remove calls (or click again): this run keeps the calls bound when it started.
        var calls = _snapshot ??= _bindings.ToArray();
        var loop = Runtime.GameLoop.Current;
        for (int i = 0; i < calls.Length; i++)
        {
            if (Owner is null || loop is null)
            {
                calls[i].Invoke(value);
                continue;
            }
            try { calls[i].Invoke(value); }
            catch (Exception e) { loop.Lifecycle.Report(Owner, CallbackName, Unwrap(e)); }
        }
    }

    private static Exception Unwrap(Exception e) =>
        e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
}
