using Throttlebrawl.Bench;

// Runs every benchmark whose name contains the filter (all when none is given) and prints medians.
// Usage: dotnet run -c Release --project bench -- [name-filter]
// Exit code 1 when a median is over its budget, 2 when the filter matches nothing.
var filter = args.Length > 0 ? args[0] : "";
var all = typeof(Benchmark).Assembly.GetTypes()
    .Where(t => t.IsSubclassOf(typeof(Benchmark)) && !t.IsAbstract)
    .Select(t => (Benchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();
var chosen = all.Where(b => b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"no benchmark matches \"{filter}\"; there are: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}

bool overBudget = false;
foreach (var benchmark in chosen)
{
    var result = Harness.Measure(benchmark);
    Console.WriteLine(result.ToString());
    overBudget |= result.IsOverBudget;
}
return overBudget ? 1 : 0;
