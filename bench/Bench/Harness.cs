using System.Diagnostics;

namespace FuseDrop.Bench;

/// <summary>Times iterations after a warm-up and reports mean time and bytes allocated per iteration.</summary>
public static class Harness
{
    public sealed record Result(string Name, double MicrosecondsPerIteration, double BytesPerIteration);

    public static Result Measure(IBenchmark bench, int warmup = 300, int iterations = 2000)
    {
        bench.Setup();
        for (var i = 0; i < warmup; i++) bench.RunIteration();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) bench.RunIteration();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(bench.Name, watch.Elapsed.TotalMilliseconds * 1000.0 / iterations, (double)bytes / iterations);
    }

    public static void Print(Result r)
        => Console.WriteLine($"{r.Name,-44} {r.MicrosecondsPerIteration,10:F2} µs/frame {r.BytesPerIteration,10:F1} B/frame");
}
