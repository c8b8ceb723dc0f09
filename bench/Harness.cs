using System.Diagnostics;
using System.Globalization;

namespace Throttlebrawl.Bench;

/// <summary>
/// Times one benchmark: warm-up, then each run timed on its own; the allocation figure covers all timed runs. A
/// benchmark whose setup cannot run here (no display, say) is reported as not run with its reason.
/// </summary>
internal static class Harness
{
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1.5);

    public static Result Measure(Benchmark benchmark)
    {
        try
        {
            benchmark.Setup();
        }
        catch (Exception e)
        {
            return new Result(benchmark.Name, 0, 0, 0, 0, 0, benchmark.BudgetMilliseconds, e.Message);
        }
        try
        {
            // Warm up for a number of runs and for at least a second: the JIT recompiles hot methods in the
            // background after they have run a while, and timing before that measures the first, slow code.
            long warmupStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < benchmark.WarmupRuns || Stopwatch.GetElapsedTime(warmupStart) < WarmupTime; i++)
                benchmark.RunOnce();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var times = new double[benchmark.Samples];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            int collectionsBefore = GC.CollectionCount(0);
            for (int i = 0; i < times.Length; i++)
            {
                long start = Stopwatch.GetTimestamp();
                benchmark.RunOnce();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            int collections = GC.CollectionCount(0) - collectionsBefore;
            Array.Sort(times);
            return new Result(benchmark.Name, Percentile(times, 0.5), Percentile(times, 0.9), times[0],
                (double)allocated / times.Length, collections, benchmark.BudgetMilliseconds);
        }
        finally
        {
            benchmark.Teardown();
        }
    }

    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)(fraction * (sorted.Length - 1) + 0.5))];
}

/// <summary>What one benchmark measured.</summary>
internal readonly record struct Result(string Name, double MedianMs, double P90Ms, double MinMs, double BytesPerRun,
    int Gen0Collections, double? BudgetMs, string? NotRunBecause = null)
{
    public bool IsOverBudget => NotRunBecause is null && BudgetMs is { } budget && MedianMs > budget;

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        if (NotRunBecause is not null) return string.Format(c, "{0,-28} not run: {1}", Name, NotRunBecause);
        var budget = BudgetMs is { } b
            ? string.Format(c, "  budget {0:0.###} ms: {1}", b, IsOverBudget ? "OVER" : "ok")
            : "";
        return string.Format(c, "{0,-28} median {1,9:0.0000} ms   p90 {2,9:0.0000} ms   min {3,9:0.0000} ms   {4,10:0.#} B/run   gen0 {5}{6}",
            Name, MedianMs, P90Ms, MinMs, BytesPerRun, Gen0Collections, budget);
    }
}
