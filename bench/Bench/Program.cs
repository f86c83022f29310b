using System.Reflection;
using FuseDrop.Bench;
using FuseDrop.Engine.Logging;

// Figures only: nothing here fails on a time. Every IBenchmark in this assembly runs, in name order, then every
// Comparison, interleaved round by round. An argument runs only those whose name holds it.
// Under tiered compilation much of the game's per-frame code still ran unoptimised after many seconds, so
// everything runs in a child process that compiles each method fully on its first call: a short run times
// the frame, not the JIT.
if (Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") != "0") return RunInChild();
Log.ToConsole = false;
var filter = args.Length > 0 ? args[0] : "";
// The leaderboard server's two figures run on their own: each starts game processes or a server of its own.
if (filter == "verify") return await VerifyBenchmark.RunAsync();
if (filter == "top") return await TopBenchmark.RunAsync();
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
{
    if (c.SkipReason is { } why) Console.WriteLine($"{c.Name}: skipped ({why})");
    else Interleaved.Print(Interleaved.Run(c));
}
return 0;

static int RunInChild()
{
    var self = Environment.ProcessPath!;
    var child = new System.Diagnostics.ProcessStartInfo(self) { UseShellExecute = false };
    // Under "dotnet FuseDrop.Bench.dll" the first argument is the assembly to run; under the app host it is the host itself.
    var args = Environment.GetCommandLineArgs();
    var hosted = Path.GetFileNameWithoutExtension(self) == "dotnet";
    foreach (var a in hosted ? args : args[1..]) child.ArgumentList.Add(a);
    child.Environment["DOTNET_TieredCompilation"] = "0";
    Console.Out.Flush();
    using var process = System.Diagnostics.Process.Start(child)!;
    process.WaitForExit();
    return process.ExitCode;
}

bool Selected(string name) => filter.Length == 0 || name.Contains(filter, StringComparison.OrdinalIgnoreCase);
