using System.Reflection;
using FuseDrop.Bench;
using FuseDrop.Engine.Logging;

// Figures only: nothing here fails on a time. Every IBenchmark in this assembly runs, in name order, then every
// Comparison, interleaved round by round. An argument runs only those whose name holds it.
Log.ToConsole = false;
var filter = args.Length > 0 ? args[0] : "";
var types = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => t is { IsAbstract: false, IsInterface: false })
    .Where(t => t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
    .ToList();
// A benchmark with settings is listed through small parameterless subclasses, one per setting.
var benches = types.Where(t => typeof(IBenchmark).IsAssignableFrom(t))
    .Select(t => (IBenchmark)Activator.CreateInstance(t, nonPublic: true)!)
    .Where(b => Selected(b.Name))
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();
var comparisons = types.Where(t => typeof(Comparison).IsAssignableFrom(t))
    .Select(t => (Comparison)Activator.CreateInstance(t, nonPublic: true)!)
    .Where(c => Selected(c.Name) || Selected(c.RatioName))
    .OrderBy(c => c.Name, StringComparer.Ordinal)
    .ToList();
if (benches.Count > 0) Console.WriteLine($"{"benchmark",-44} {"time",10}          {"allocated",10}");
foreach (var b in benches)
    Harness.Print(b.Runs is { } runs ? Harness.Measure(b, runs.warmup, runs.iterations) : Harness.Measure(b));
foreach (var c in comparisons)
    Interleaved.Print(Interleaved.Run(c));

bool Selected(string name) => filter.Length == 0 || name.Contains(filter, StringComparison.OrdinalIgnoreCase);
