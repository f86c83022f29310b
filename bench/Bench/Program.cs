using System.Reflection;
using FuseDrop.Bench;
using FuseDrop.Engine.Logging;

// Figures only: nothing here fails on a time. Every IBenchmark in this assembly runs, in name order.
Log.ToConsole = false;
var filter = args.Length > 0 ? args[0] : "";
// A benchmark with settings is listed through small parameterless subclasses, one per setting.
var benches = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Where(t => t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
    .Select(t => (IBenchmark)Activator.CreateInstance(t, nonPublic: true)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();
Console.WriteLine($"{"benchmark",-44} {"time",10}          {"allocated",10}");
foreach (var b in benches)
{
    if (filter.Length > 0 && !b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    Harness.Print(b.Runs is { } runs ? Harness.Measure(b, runs.warmup, runs.iterations) : Harness.Measure(b));
}
