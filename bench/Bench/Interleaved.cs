using System.Diagnostics;

namespace FuseDrop.Bench;

/// <summary>
/// Runs a <see cref="Comparison"/>: rounds alternate between the two sides, and which side goes first
/// alternates too, so warm-up, clock boost and heap state fall on both alike. Reports medians.
/// </summary>
public static class Interleaved
{
    public sealed record Side(double MedianMicroseconds, double MinMicroseconds, double MaxMicroseconds, double MedianBytes);

    public sealed record Result(string Name, string RatioName, string Unit, Side Ours, Side Bare)
    {
        public double Ratio => Ours.MedianMicroseconds / Bare.MedianMicroseconds;
    }

    public static Result Run(Comparison comparison)
    {
        var (ours, bare) = comparison.CreateCases();
        ours.Setup();
        bare.Setup();
        var n = comparison.IterationsPerRound;
        var oursTimes = new List<double>();
        var bareTimes = new List<double>();
        var oursBytes = new List<double>();
        var bareBytes = new List<double>();
        for (var round = 0; round < comparison.WarmupRounds + comparison.Rounds; round++)
        {
            var keep = round >= comparison.WarmupRounds;
            var oursFirst = round % 2 == 0;
            for (var side = 0; side < 2; side++)
            {
                var isOurs = side == 0 == oursFirst;
                var (time, bytes) = TimeRound(isOurs ? ours : bare, n);
                if (!keep) continue;
                (isOurs ? oursTimes : bareTimes).Add(time);
                (isOurs ? oursBytes : bareBytes).Add(bytes);
            }
        }
        return new Result(comparison.Name, comparison.RatioName, comparison.Unit, Summarise(oursTimes, oursBytes), Summarise(bareTimes, bareBytes));
    }

    private static (double microseconds, double bytes) TimeRound(IComparedCase side, int iterations)
    {
        side.BeginRound();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < iterations; i++) side.RunIteration();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (elapsed.TotalMilliseconds * 1000.0 / iterations, (double)bytes / iterations);
    }

    private static Side Summarise(List<double> times, List<double> bytes)
        => new(Median(times), times.Min(), times.Max(), Median(bytes));

    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    public static void Print(Result r)
    {
        Console.WriteLine($"{r.Name}, per {r.Unit} (median over rounds, min–max):");
        PrintSide("ours", r.Ours);
        PrintSide("bare Jitter2", r.Bare);
        Console.WriteLine($"ratio {r.RatioName} {r.Ratio:F3}");
    }

    private static void PrintSide(string label, Side s)
        => Console.WriteLine($"  {label,-14} {s.MedianMicroseconds,10:F1} µs  ({s.MinMicroseconds:F1}–{s.MaxMicroseconds:F1})  {s.MedianBytes,10:F1} B");
}
