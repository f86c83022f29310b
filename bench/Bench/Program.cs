using FuseDrop.Bench;
using FuseDrop.Engine.Logging;

// Figures only: nothing here fails on a time.
Log.ToConsole = false;
var filter = args.Length > 0 ? args[0] : "";
var benches = new List<IBenchmark>
{
    new FrameBenchmarks.EmptyFrame(),
    new FrameBenchmarks.PendingDelayedCalls(),
    new TweenBenchmarks.RunningTweens(),
    new PlayerBenchmarks.SaveBoardOf150(),
    new PhysicsBenchmarks.OurFrames(settled: false), new PhysicsBenchmarks.BareSteps(settled: false),
    new PhysicsBenchmarks.OurFrames(settled: true), new PhysicsBenchmarks.BareSteps(settled: true),
};
Console.WriteLine($"{"benchmark",-44} {"time",10}          {"allocated",10}");
foreach (var b in benches)
{
    if (filter.Length > 0 && !b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    Harness.Print(Harness.Measure(b));
}
