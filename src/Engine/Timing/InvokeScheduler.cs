/*
 * Queues reflected method calls against the scaled clock and fires them once their due time is
 * reached. Invoke resolves the method and adds an entry; Cancel and DropOwner only flag entries,
 * which stay in the list, and in Count, until RunDue sweeps them out. RunDue works from a separate
 * due list, so a running call may schedule or cancel others without disturbing the loop.
 */
using System.Reflection;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Timing;

/// <summary>
/// Delayed named calls in scaled time. The method is found by its exact name (no parameters); a name that
/// matches no method schedules nothing. Calls fire while the component is disabled and are dropped when it is
/// destroyed.
/// </summary>
internal sealed class InvokeScheduler
{
    private sealed class Pending
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public double Interval;
        public long Order;
        public bool Cancelled;
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly List<Pending> _pending = new(64);
    private readonly List<Pending> _due = new(16);
    private readonly Action<Behaviour, string, Exception> _report;
    private long _order;

    public InvokeScheduler(Action<Behaviour, string, Exception> report) => _report = report;

    public int Count => _pending.Count;

    public void Invoke(Behaviour owner, string name, float delaySeconds, float intervalSeconds)
    {
        if (owner.IsDestroyed) return;
        var method = FindMethod(owner.GetType(), name);
        if (method is null) return;
        // A negative delay counts as zero, and an interval of zero or less means a single call. An
        // entry added while RunDue is firing waits for a later RunDue, even with no delay.
        _pending.Add(new Pending
        {
            Owner = owner,
            Name = name,
            Method = method,
            Due = Time.ScaledTime + Math.Max(0f, delaySeconds),
            Interval = intervalSeconds,
            Order = _order++
        });
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var p in _pending)
            if (ReferenceEquals(p.Owner, owner) && (name is null || p.Name == name)) p.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var p in _pending)
            if (!p.Cancelled && ReferenceEquals(p.Owner, owner) && (name is null || p.Name == name)) return true;
        return false;
    }

    /// <summary>Runs every call that fell due, earliest first; a repeating call fires at most once a frame.</summary>
    public void RunDue()
    {
        _due.Clear();
        foreach (var p in _pending)
            if (!p.Cancelled && p.Due <= Time.ScaledTime + 1e-7) _due.Add(p);
        // List.Sort is not stable, so Order keeps calls with equal due times in the order they
        // were scheduled.
        if (_due.Count > 1) _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));

        foreach (var p in _due)
        {
            // An earlier call in this batch may have cancelled this one.
            if (p.Cancelled) continue;
            if (p.Owner.IsDestroyed) { p.Cancelled = true; continue; }
            // Updated before the call, so the method can cancel its own repeat, and a one-shot no
            // longer counts as invoking while it runs. The next time builds on the previous due
            // time, not the clock: due 1.0, interval 0.5, fired at 1.2 gives 1.5.
            if (p.Interval > 0) p.Due += p.Interval;
            else p.Cancelled = true;
            try
            {
                p.Method.Invoke(p.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the method threw, so the inner exception is reported and
                // the remaining calls still run.
                _report(p.Owner, p.Name, e.InnerException ?? e);
            }
        }
        _pending.RemoveAll(static p => p.Cancelled || p.Owner.IsDestroyed);
    }

    public void DropOwner(Behaviour owner) => Cancel(owner, null);

    public void Clear() => _pending.Clear();

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            // Walks from the most derived type upwards because a lookup on the derived type alone
            // would not return private methods of its base types.
            for (var t = type; t is not null && found is null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            // Misses are stored as null too, so an unknown name is searched once per type.
            MethodCache[(type, name)] = found;
            return found;
        }
    }
}
