using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using FuseDrop.Server.Checks;
using FuseDrop.Server.Data;
using FuseDrop.Server.Verify;
using Microsoft.AspNetCore.Http.Features;

namespace FuseDrop.Server.Api;

/// <summary>
/// Version 1 of the API: submit a daily run, read a day's board, read one's own place. Every answer is JSON;
/// a refusal names its reason. See docs/leaderboard.md.
/// </summary>
public static class DailyEndpoints
{
    /// <summary>The most a recording may hold, in bytes of UTF-8.</summary>
    public const int MAX_RECORDING_BYTES = 1024 * 1024;

    /// <summary>The most a submission's body may hold: the recording, JSON-escaped, and the few other members.</summary>
    public const long MAX_BODY_BYTES = MAX_RECORDING_BYTES + MAX_RECORDING_BYTES / 2 + 4096;

    /// <summary>Two hours of play at 60 frames a second: no daily run lasts longer.</summary>
    public const int MAX_FRAMES = 2 * 60 * 60 * 60;

    public const int MAX_TOP = 100;

    // How often a waiting submission looks in the database for an outcome written by another instance.
    private const int PollMilliseconds = 5000;

    public const string SubmitPolicy = "submit";
    public const string ReadPolicy = "read";

    public static void Map(IEndpointRouteBuilder app)
    {
        var v1 = app.MapGroup("/v1");
        v1.MapGet("/health", () => Results.Text("ok"));
        v1.MapPost("/daily/{date}/runs", Submit).RequireRateLimiting(SubmitPolicy);
        v1.MapGet("/daily/{date}/top", Top).RequireRateLimiting(ReadPolicy);
        v1.MapGet("/daily/{date}/me", Me).RequireRateLimiting(ReadPolicy);
    }

    private static IResult Answer(int status, RunAnswer answer, int? retryAfter = null)
        => new JsonAnswer<RunAnswer>(status, answer, ServerJson.Default.RunAnswer, retryAfter);

    private static IResult Refuse(int status, string reason, string message) => Answer(status, new RunAnswer("refused", reason, message));

    private static bool TryDay(string date, out DateOnly day)
        => DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    private static async Task<IResult> Submit(string date, HttpContext http, Boards boards, GameBuilds games, Signals signals,
        ServerOptions options, TimeProvider time, CancellationToken ct)
    {
        var now = time.GetUtcNow();
        if (!TryDay(date, out var day)) return Refuse(400, "bad-date", "The date must be written yyyy-MM-dd.");
        if (PlayerKey.IdOf(http.Request.Headers.Authorization) is not { } playerId)
            return Refuse(401, "no-key", "Send the player key as 'Authorization: Bearer KEY'.");
        if (http.Request.ContentLength > MAX_BODY_BYTES) return Refuse(413, "too-large", "A recording may hold at most 1 MB.");
        var limit = http.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (limit is { IsReadOnly: false }) limit.MaxRequestBodySize = MAX_BODY_BYTES;
        RunSubmission? sent;
        try
        {
            sent = await JsonSerializer.DeserializeAsync(http.Request.Body, ServerJson.Default.RunSubmission, ct);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return Refuse(413, "too-large", "A recording may hold at most 1 MB.");
        }
        catch (JsonException)
        {
            return Refuse(400, "bad-json", "The body must be the JSON of a run: gameVersion, name, score, highest, recording.");
        }
        if (sent?.recording == null || sent.gameVersion == null)
            return Refuse(400, "bad-json", "The body must be the JSON of a run: gameVersion, name, score, highest, recording.");
        if (Encoding.UTF8.GetByteCount(sent.recording) > MAX_RECORDING_BYTES) return Refuse(413, "too-large", "A recording may hold at most 1 MB.");
        if (!DayWindow.IsOpen(day, now)) return Refuse(422, "closed-day", $"{date} is not today or yesterday anywhere; its board takes no more runs.");
        if (games.ProgramFor(sent.gameVersion) == null)
            return Refuse(422, "unknown-version", $"This server does not know version {sent.gameVersion}; it knows {string.Join(", ", games.versions)}.");
        if (!DisplayName.IsValid(sent.name)) return Refuse(422, "bad-name", "A name is 1 to 20 printable characters, without spaces at either end.");
        if (sent.score < 0 || sent.highest < 0) return Refuse(422, "bad-claim", "The score and the highest sphere cannot be negative.");
        var recording = Recording.Read(sent.recording, out var problem);
        if (recording == null) return Refuse(422, "bad-recording", $"This is not a recording of the game: {problem}.");
        if (recording.ReplayFlags() == null)
            return Refuse(422, "bad-recording", "The recording is not of a daily board, or was made with flags a ranked run cannot have.");
        if (recording.lastFrame > MAX_FRAMES) return Refuse(422, "too-long", "The recording is longer than two hours of play.");
        var startDay = DateOnly.FromDateTime(recording.startTime.DateTime);
        if (startDay != day && startDay != day.AddDays(-1)) return Refuse(422, "other-day", $"The recording was made on {startDay:yyyy-MM-dd}, not on {date}.");
        if (recording.startTime.AddSeconds(recording.lastFrame / 60.0) > now.AddMinutes(5))
            return Refuse(422, "from-the-future", "The recording ends later than now.");

        var known = await boards.FindAsync(playerId, date, recording.runHash, ct);
        if (known == null)
        {
            if (await boards.EntryOfAsync(date, playerId, ct) != null)
            {
                var (reason, message) = ReplayWorkers.Taken("player");
                return Refuse(409, reason, message);
            }
            if (await boards.RunOnBoardAsync(date, recording.runHash, ct))
            {
                var (reason, message) = ReplayWorkers.Taken("run");
                return Refuse(409, reason, message);
            }
            if (await boards.WaitingAsync(ct) >= options.QueueLimit)
                return Answer(503, new RunAnswer("refused", "busy", "Too many runs are waiting for their replay; send it again later.", retryAfter: 30), 30);
            var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            known = await boards.AddAsync(new Submission(id, playerId, date, recording.runHash, sent.recording, sent.gameVersion, sent.name!,
                sent.score, sent.highest, Boards.Queued, null, null), now.ToUnixTimeMilliseconds(), ct);
            signals.WorkFiled();
        }
        return await Outcome(known, playerId, boards, signals, options, ct);
    }

    /// <summary>Waits for the run's replay (here or on another instance) and answers its outcome, or "queued" when it takes too long.</summary>
    private static async Task<IResult> Outcome(Submission run, string playerId, Boards boards, Signals signals, ServerOptions options, CancellationToken ct)
    {
        var done = signals.WhenFinished(run.id);
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(ct);
        wait.CancelAfter(TimeSpan.FromSeconds(options.AnswerWaitSeconds));
        try
        {
            while (run.status is Boards.Queued or Boards.Verifying)
            {
                await Task.WhenAny(done, Task.Delay(PollMilliseconds, wait.Token));
                if (wait.IsCancellationRequested) break;
                run = await boards.GetAsync(run.id, ct) ?? run;
            }
        }
        finally
        {
            signals.Forget(run.id);
        }
        switch (run.status)
        {
            case Boards.Accepted:
                var entry = await boards.EntryOfAsync(run.day, playerId, ct);
                var total = await boards.CountAsync(run.day, ct);
                return Answer(200, new RunAnswer("accepted", rank: entry?.rank, score: entry?.score, highest: entry?.highest, entries: total));
            case Boards.Refused:
                return Refuse(run.reason is "already-ranked" or "duplicate-run" ? 409 : 422, run.reason ?? "refused", run.message ?? "");
            default:
                return Answer(202, new RunAnswer("queued", message: "The replay is not done yet; send the same run again to learn its outcome.", retryAfter: 10), 10);
        }
    }

    private static async Task<IResult> Top(string date, int? limit, Boards boards, CancellationToken ct)
    {
        if (!TryDay(date, out _)) return Refuse(400, "bad-date", "The date must be written yyyy-MM-dd.");
        var n = limit ?? 10;
        if (n is < 1 or > MAX_TOP) return Refuse(400, "bad-limit", $"limit must be between 1 and {MAX_TOP}.");
        var (top, total) = await boards.TopAsync(date, n, ct);
        var lines = top.ConvertAll(e => new TopEntry(e.rank, e.displayName, e.score, e.highest));
        return new JsonAnswer<TopAnswer>(200, new TopAnswer(date, total, lines), ServerJson.Default.TopAnswer, null);
    }

    private static async Task<IResult> Me(string date, HttpContext http, Boards boards, CancellationToken ct)
    {
        if (!TryDay(date, out _)) return Refuse(400, "bad-date", "The date must be written yyyy-MM-dd.");
        if (PlayerKey.IdOf(http.Request.Headers.Authorization) is not { } playerId)
            return Refuse(401, "no-key", "Send the player key as 'Authorization: Bearer KEY'.");
        var entry = await boards.EntryOfAsync(date, playerId, ct);
        var latest = await boards.LatestAsync(playerId, date, ct);
        var total = await boards.CountAsync(date, ct);
        var line = entry == null ? null : new TopEntry(entry.rank, entry.displayName, entry.score, entry.highest);
        return new JsonAnswer<MeAnswer>(200, new MeAnswer(date, total, line, latest?.status, latest?.reason, latest?.message), ServerJson.Default.MeAnswer, null);
    }
}
