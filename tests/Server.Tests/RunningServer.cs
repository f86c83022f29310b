using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace FuseDrop.Server.Tests;

/// <summary>
/// A leaderboard server of the tests' own on a loopback port: SQLite in a folder, or PostgreSQL when a connection
/// string is given, with the tests' clock. Stopping and starting it again keeps its database.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    public const string Day = "2026-03-14";

    private readonly string[] _args;
    private WebApplication? _app;

    public RunningServer(string dataFolder, string? postgres, params string[] settings)
    {
        this.dataFolder = dataFolder;
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", $"--Leaderboard:DataFolder={dataFolder}" };
        if (postgres != null) args.Add($"--ConnectionStrings:Leaderboard={postgres}");
        args.AddRange(settings);
        _args = args.ToArray();
    }

    public string dataFolder { get; }

    public HttpClient client { get; private set; } = new();

    public async Task StartAsync()
    {
        _app = LeaderboardApp.Build(_args, b => b.Services.AddSingleton<TimeProvider>(new FixedTime()));
        await LeaderboardApp.StartAsync(_app);
        client = new HttpClient { BaseAddress = new Uri(_app.Urls.First()), Timeout = TimeSpan.FromMinutes(2) };
    }

    public async Task StopAsync()
    {
        client.Dispose();
        if (_app == null) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    public static string NewKey() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public sealed record Answer(int status, JsonElement body, string? retryAfter)
    {
        public string? Text(string member) => body.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        public long? Number(string member) => body.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt64() : null;
    }

    public Task<Answer> Submit(string key, GameRuns.Run run, string name = "Ada", string version = "1.0.0", string day = Day)
        => Submit(key, new { gameVersion = version, name, score = run.score, highest = run.highest, recording = run.recording }, day);

    public async Task<Answer> Submit(string key, object body, string day = Day)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/v1/daily/{day}/runs") { Content = JsonContent.Create(body) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        return await Read(await client.SendAsync(request));
    }

    public async Task<Answer> Get(string path, string? key = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (key != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        return await Read(await client.SendAsync(request));
    }

    private static async Task<Answer> Read(HttpResponseMessage response)
    {
        using (response)
        {
            var text = await response.Content.ReadAsStringAsync();
            var body = text.Length > 0 ? JsonDocument.Parse(text).RootElement.Clone() : default;
            return new Answer((int)response.StatusCode, body, response.Headers.RetryAfter?.ToString());
        }
    }
}
