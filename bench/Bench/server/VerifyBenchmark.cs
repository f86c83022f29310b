using System.Diagnostics;
using FuseDrop.Server;
using FuseDrop.Server.Data;
using FuseDrop.Server.Verify;
using Microsoft.Extensions.Logging.Abstractions;

namespace FuseDrop.Bench;

/// <summary>
/// How fast the server verifies runs: a ten-minute daily run replayed by the server's own verifier (the game in a
/// child process, headless, with the server's limits), first one at a time (the time a player waits), then one per
/// processor at once for a few rounds (verifications per minute per core).
/// </summary>
public static class VerifyBenchmark
{
    private const int Alone = 5;
    private const int Rounds = 3;

    public static async Task<int> RunAsync()
    {
        var folder = Directory.CreateTempSubdirectory("fusedrop-bench-verify-").FullName;
        try
        {
            var run = TenMinuteRun.Record(folder, DateTimeOffset.UtcNow.AddMinutes(-15));
            var options = new ServerOptions { DataFolder = folder, VerifySeconds = 120 };
            var games = new GameBuilds(options);
            var version = games.versions.First();
            var verifier = new ReplayVerifier(games, options, NullLogger<ReplayVerifier>.Instance);
            var n = 0;
            Submission Next() => new($"bench{n++}", "bench", run.day, "hash", run.recording, version, "Bench", run.score, run.highest,
                Boards.Queued, null, null);

            await Check(verifier, Next());
            var alone = new List<double>();
            for (var i = 0; i < Alone; i++)
            {
                var watch = Stopwatch.StartNew();
                await Check(verifier, Next());
                alone.Add(watch.Elapsed.TotalSeconds);
            }
            alone.Sort();
            var cores = Environment.ProcessorCount;
            var together = Stopwatch.StartNew();
            for (var r = 0; r < Rounds; r++)
                await Task.WhenAll(Enumerable.Range(0, cores).Select(_ => Check(verifier, Next())));
            var perMinutePerCore = Rounds * cores / together.Elapsed.TotalMinutes / cores;

            Console.WriteLine($"ten-minute run: {TenMinuteRun.FRAMES} frames, score {run.score}, {run.recording.Length / 1024.0:0.0} KB recorded");
            Console.WriteLine($"one at a time ({Alone} replays): median {alone[Alone / 2]:0.00} s, fastest {alone[0]:0.00} s, slowest {alone[^1]:0.00} s "
                              + $"({600 / alone[Alone / 2]:0} times real time; goal: under 2 s)");
            Console.WriteLine($"{cores} at once, {Rounds} rounds: {perMinutePerCore:0.0} verifications per minute per core "
                              + $"({Rounds * cores} in {together.Elapsed.TotalSeconds:0.0} s)");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task Check(ReplayVerifier verifier, Submission run)
    {
        var verdict = await verifier.VerifyAsync(run, CancellationToken.None);
        if (!verdict.accepted) throw new InvalidOperationException($"the replay refused the run: {verdict.reason} {verdict.message}");
    }
}
