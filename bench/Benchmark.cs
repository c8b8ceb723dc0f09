namespace Throttlebrawl.Bench;

/// <summary>
/// One named measurement. The harness finds every subclass by itself, so adding a benchmark is adding one class:
/// <see cref="Setup"/> builds what is measured, <see cref="RunOnce"/> is the unit timed (one frame, one load ...).
/// </summary>
public abstract class Benchmark
{
    /// <summary>The name printed and matched by the command line's filter.</summary>
    public abstract string Name { get; }

    /// <summary>The median a run must stay under, in milliseconds; null when there is no budget.</summary>
    public virtual double? BudgetMilliseconds => null;

    /// <summary>Untimed runs first (and at least 1.5 s of them), so caches, the JIT and pools settle.</summary>
    public virtual int WarmupRuns => 300;

    /// <summary>Timed runs; the median of these is reported.</summary>
    public virtual int Samples => 1000;

    public abstract void Setup();

    public abstract void RunOnce();

    public virtual void Teardown() { }
}
