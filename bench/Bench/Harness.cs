using System.Diagnostics;

namespace FuseDrop.Bench;

/// <summary>
/// Times iterations after a warm-up, in batches, and reports the median batch's time per iteration and the
/// bytes allocated per iteration over all of them.
/// </summary>
public static class Harness
{
    private const int Batches = 20;

    public sealed record Result(string Name, double MicrosecondsPerIteration, double BytesPerIteration);

    public static Result Measure(IBenchmark bench, int warmup = 300, int iterations = 2000)
    {
        bench.Setup();
        for (var i = 0; i < warmup; i++) bench.RunIteration();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var perBatch = Math.Max(1, iterations / Batches);
        // Sized up front, and timed with raw timestamps, so the harness itself allocates nothing while it counts.
        var times = new List<double>(Batches + 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var done = 0; done < iterations; done += perBatch)
        {
            var n = Math.Min(perBatch, iterations - done);
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < n; i++) bench.RunIteration();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / n);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(bench.Name, Interleaved.Median(times), (double)bytes / iterations);
    }

    public static void Print(Result r)
        => Console.WriteLine($"{r.Name,-44} {r.MicrosecondsPerIteration,10:F2} µs/frame {r.BytesPerIteration,10:F1} B/frame");
}
