/*
 * Drives iterators as routines that pause and resume. Start runs a routine up to its first wait,
 * and the three Run methods later resume those due at their stage. Advance steps the iterator on
 * top of a routine's stack, SetWait records what the yielded value asks for, and IsDue reads that
 * record on later passes. Ending or stopping a routine only marks it; Resume drops marked ones
 * after its loop, so a stop made inside a step does not shift the list being walked.
 */
using System.Collections;
using System.Reflection;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Timing;

/// <summary>
/// Runs coroutines: each resumes once its wait is over, at most once per stage of a frame. A routine runs to its
/// first yield as soon as it is started.
/// </summary>
internal sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new(64);
    private readonly Action<Behaviour, string, Exception> _report;
    private bool _anyFinished;

    public CoroutineRunner(Action<Behaviour, string, Exception> report) => _report = report;

    public int Count => _running.Count;

    /// <summary>
    /// Returns null when nothing was started. The routine may already be finished on return, if it
    /// ended without reaching a wait.
    /// </summary>
    public Coroutine? Start(Behaviour owner, IEnumerator? routine, string? methodName)
    {
        if (routine is null || owner.IsDestroyed || !owner.gameObject.activeInHierarchy) return null;
        var coroutine = new Coroutine(owner, routine, methodName);
        // Listed before its first step, so a stop by name or owner made inside that step finds it.
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public Coroutine? StartByName(Behaviour owner, string methodName)
    {
        var method = owner.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Debug.LogWarning($"no routine named '{methodName}' on {owner.GetType().Name}");
            return null;
        }
        // For an iterator method, Invoke only creates the iterator; its body first runs inside
        // Start.
        return Start(owner, (IEnumerator?)method.Invoke(owner, null), methodName);
    }

    public void Stop(Behaviour owner, Coroutine? coroutine)
    {
        if (coroutine is not null && ReferenceEquals(coroutine.Owner, owner)) Finish(coroutine);
    }

    public void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null) return;
        // Matches only the very iterator given to Start, not one nested inside it. Finish leaves
        // the list alone, so the foreach stays valid.
        foreach (var c in _running)
            if (ReferenceEquals(c.Owner, owner) && ReferenceEquals(c.Root, routine)) Finish(c);
    }

    public void Stop(Behaviour owner, string methodName)
    {
        foreach (var c in _running)
            if (ReferenceEquals(c.Owner, owner) && c.MethodName == methodName) Finish(c);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
            if (ReferenceEquals(c.Owner, owner)) Finish(c);
    }

    /// <summary>Resumes routines waiting for a frame, scaled seconds, real seconds, another routine or a condition.</summary>
    public void RunFrameWaits() => Resume(WaitKind.NextFrame, true);

    public void RunFixedWaits() => Resume(WaitKind.FixedUpdate, false);

    public void RunEndOfFrameWaits() => Resume(WaitKind.EndOfFrame, false);

    private void Resume(WaitKind stage, bool frameStage)
    {
        // The count is fixed up front: routines started during this pass are appended beyond it
        // and have already run their first step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsFinished) continue;
            if (c.Owner.IsDestroyed) { Finish(c); continue; }
            if (IsDue(c, stage, frameStage)) Advance(c);
        }
        if (_anyFinished)
        {
            _running.RemoveAll(static c => c.IsFinished);
            _anyFinished = false;
        }
    }

    private static bool IsDue(Coroutine c, WaitKind stage, bool frameStage)
    {
        // No frame check here, so a fixed wait can resume in each fixed pass, even several in one
        // frame.
        if (!frameStage) return c.Wait == stage;
        // Frame waits never resume in the frame they were set in.
        if (Time.frameCount <= c.WaitSetFrame) return false;
        // The small tolerance absorbs rounding in summed times: a wait until 2.5 is due from
        // 2.4999999. A routine waiting on another resumes in the same pass if that one finished
        // earlier in it, otherwise on a later frame.
        return c.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => Time.ScaledTime >= c.WaitUntil - 1e-7,
            WaitKind.RealSeconds => Time.RealTime >= c.WaitUntil - 1e-7,
            WaitKind.Routine => ((Coroutine)c.WaitOn!).IsFinished,
            WaitKind.Custom => !((CustomYieldInstruction)c.WaitOn!).keepWaiting,
            _ => false
        };
    }

    /// <summary>
    /// Loops until the routine waits or ends. A yielded iterator is pushed and stepped at once, and
    /// when it ends its parent continues in the same call, so nesting alone costs no frame.
    /// </summary>
    private void Advance(Coroutine c)
    {
        while (true)
        {
            if (c.IsFinished) return;
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, outer iterators included, while other
                // routines carry on.
                _report(c.Owner, "coroutine", e);
                Finish(c);
                return;
            }
            if (c.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0) { Finish(c); return; }
                continue; // the outer routine goes on at once
            }
            if (top.Current is IEnumerator nested)
            {
                c.Stack.Push(nested);
                continue;
            }
            SetWait(c, top.Current);
            return;
        }
    }

    private static void SetWait(Coroutine c, object? yielded)
    {
        // Makes even a zero-second wait last until a later frame.
        c.WaitSetFrame = Time.frameCount;
        c.WaitOn = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                c.Wait = WaitKind.ScaledSeconds;
                // Stored as an absolute time: 1.5 seconds asked for at 10 is due at 11.5.
                c.WaitUntil = Time.ScaledTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Wait = WaitKind.RealSeconds;
                c.WaitUntil = Time.RealTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                c.Wait = WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                c.Wait = WaitKind.FixedUpdate;
                break;
            case Coroutine other:
                c.Wait = WaitKind.Routine;
                c.WaitOn = other;
                break;
            case CustomYieldInstruction custom:
                c.Wait = WaitKind.Custom;
                c.WaitOn = custom;
                break;
            // Null and unrecognised values wait one frame.
            default:
                c.Wait = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Repeated calls do nothing, so the stop methods may meet routines that are already finished.
    /// </summary>
    private void Finish(Coroutine c)
    {
        if (c.IsFinished) return;
        c.IsFinished = true;
        _anyFinished = true;
    }

    /// <summary>
    /// Must not run from inside a routine's step, since Resume would go on indexing up to its
    /// earlier count.
    /// </summary>
    public void Clear()
    {
        _running.Clear();
        _anyFinished = false;
    }
}
