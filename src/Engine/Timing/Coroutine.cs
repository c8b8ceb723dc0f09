using System.Collections;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Timing;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        Root = routine;
        MethodName = methodName;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Root { get; }
    internal string? MethodName { get; }
    internal Stack<IEnumerator> Stack { get; } = new(2);
    internal bool IsFinished { get; set; }

    // What the routine waits for now.
    internal WaitKind Wait { get; set; }
    internal double WaitUntil { get; set; }
    internal int WaitSetFrame { get; set; }
    internal object? WaitOn { get; set; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone => IsFinished;
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    FixedUpdate,
    Routine,
    Custom
}
