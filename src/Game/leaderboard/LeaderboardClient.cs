using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace FuseDrop.Leaderboard;

/// <summary>
/// The leaderboard server's API over HTTP, on the caller's task (never the main thread's): a run sent, a day's
/// board, the player's place. An answer's status is 0 when the server could not be reached.
/// </summary>
public static class LeaderboardClient
{
    /// <summary>The server may hold a run's answer while it replays it.</summary>
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(60) };

    public readonly record struct Answer(int status, ServerAnswer? body, TimeSpan? retryAfter);

    public static async Task<Answer> Send(string server, string key, PendingRun run)
    {
        var body = new RunBody(run.gameVersion, run.name, run.score, run.highest, run.recording);
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{server}/v1/daily/{run.date}/runs")
        {
            Content = JsonContent.Create(body, LeaderboardJson.Default.RunBody),
        };
        return await Exchange(request, key);
    }

    /// <summary>The day's best ten, or the player's place on it (<paramref name="what"/> "top?limit=10" or "me").</summary>
    public static async Task<Answer> Read(string server, string key, string date, string what)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{server}/v1/daily/{date}/{what}");
        return await Exchange(request, key);
    }

    private static async Task<Answer> Exchange(HttpRequestMessage request, string key)
    {
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        try
        {
            using var response = await Http.SendAsync(request);
            ServerAnswer? body = null;
            try
            {
                body = await response.Content.ReadFromJsonAsync(LeaderboardJson.Default.ServerAnswer);
            }
            catch (JsonException)
            {
                // Not the leaderboard's JSON: the status says enough.
            }
            return new Answer((int)response.StatusCode, body, response.Headers.RetryAfter?.Delta);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            Log.Warn($"Leaderboard: {request.RequestUri?.GetLeftPart(UriPartial.Authority)} could not be reached ({e.GetType().Name}).");
            return new Answer(0, null, null);
        }
    }
}
