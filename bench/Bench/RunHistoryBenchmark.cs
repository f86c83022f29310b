using System.Text.Json;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Stats;

namespace FuseDrop.Bench;

/// <summary>A run's end with a full history: the run added to 5,000 kept ones, the oldest trimmed, the file handed to the writer.</summary>
public sealed class RunEndFullHistory : IBenchmark
{
    public string Name => "Run end, full history (5,000 runs)";

    public (int warmup, int iterations)? Runs => (50, 400);

    public void Setup()
    {
        _ = new HeadlessHost();
        DataStore.DataDirectory = Directory.CreateTempSubdirectory("fusedrop-bench-").FullName;
        var file = new StatsFile();
        for (var i = 0; i < RunHistory.MAX_RUNS; i++) file.runs.Add(Run(i));
        File.WriteAllText(DataStore.PathOf(RunHistory.FILE_NAME), JsonSerializer.Serialize(file, new JsonSerializerOptions { IncludeFields = true }));
        _ = RunHistory.Current.Runs.Count;
    }

    public void RunIteration() => RunHistory.Current.Add(Run(_next++));

    private int _next;

    private static RunRecord Run(int i) => new()
    {
        date = "2026-12-24", score = 1000 + i % 5000, highest = 256 << (i % 4), fusions = 120 + i % 40, drops = 200 + i % 70,
        seconds = 300.5 + i % 90, propsUsed = i % 3, revives = i % 2,
    };
}
