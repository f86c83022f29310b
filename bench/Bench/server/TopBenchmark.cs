using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using FuseDrop.Server;
using FuseDrop.Server.Data;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace FuseDrop.Bench;

/// <summary>
/// How long GET top takes under load: the server in this process on SQLite in a fresh folder (or the PostgreSQL of
/// FUSEDROP_TEST_POSTGRES), a day's board of 5,000 entries, then rounds of 500 requests sent at once over loopback;
/// every request's time from send to the whole answer read, as percentiles.
/// </summary>
public static class TopBenchmark
{
    private const int Entries = 5000;
    private const int Concurrent = 500;
    private const int Rounds = 20;

    public static async Task<int> RunAsync()
    {
        var folder = Directory.CreateTempSubdirectory("fusedrop-bench-top-").FullName;
        var postgres = Environment.GetEnvironmentVariable("FUSEDROP_TEST_POSTGRES");
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", $"--Leaderboard:DataFolder={folder}",
            "--Leaderboard:ReadsPerWindow=100000000" };
        if (!string.IsNullOrEmpty(postgres)) args.Add($"--ConnectionStrings:Leaderboard={postgres}");
        var app = LeaderboardApp.Build(args.ToArray());
        await LeaderboardApp.StartAsync(app);
        try
        {
            // A day of its own, far from any real board the database may hold.
            var day = new DateOnly(2000, 1, 1).AddDays(RandomNumberGenerator.GetInt32(7000)).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            await Seed(app.Services.GetRequiredService<Boards>(), day);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Concurrent }) { BaseAddress = new Uri(app.Urls.First()) };
            var path = $"/v1/daily/{day}/top?limit=10";
            await Round(http, path);
            var times = new List<double>();
            var watch = Stopwatch.StartNew();
            for (var r = 0; r < Rounds; r++) times.AddRange(await Round(http, path));
            var seconds = watch.Elapsed.TotalSeconds;
            times.Sort();
            Console.WriteLine($"GET top (limit 10) on {(string.IsNullOrEmpty(postgres) ? "SQLite" : "PostgreSQL")}, {Entries:N0} entries, "
                              + $"{Rounds} rounds of {Concurrent} at once: p50 {At(times, 0.5):0.0} ms, p99 {At(times, 0.99):0.0} ms, "
                              + $"max {times[^1]:0.0} ms; {times.Count / seconds:0} requests/s");
            return 0;
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double At(List<double> sorted, double share) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];

    private static async Task<double[]> Round(HttpClient http, string path)
    {
        return await Task.WhenAll(Enumerable.Range(0, Concurrent).Select(async _ =>
        {
            var watch = Stopwatch.StartNew();
            using var answer = await http.GetAsync(path);
            await answer.Content.ReadAsByteArrayAsync();
            if (!answer.IsSuccessStatusCode) throw new InvalidOperationException($"GET top answered {(int)answer.StatusCode}");
            return watch.Elapsed.TotalMilliseconds;
        }));
    }

    // Entries as accepted runs leave them: a submission filed, then put on the board.
    private static async Task Seed(Boards boards, string day)
    {
        for (var i = 0; i < Entries; i++)
        {
            var id = i.ToString("x8", CultureInfo.InvariantCulture);
            var run = new Submission("s" + id, "p" + id, day, "h" + id, "", "1.0.0", "Player " + i, 100 + i * 7 % 5000, 8, Boards.Queued, null, null);
            var filed = await boards.AddAsync(run, i, CancellationToken.None);
            await boards.AcceptAsync(filed, filed.claimedScore, 8, i, _ => ("taken", "taken"), CancellationToken.None);
        }
    }
}
