using System.Text.Json;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace FuseDrop.Server.Tests;

/// <summary>
/// The leaderboard as a game meets it, on each database: real recorded daily runs accepted and ranked, forged and
/// edited ones refused with their reasons, many at once, and a restart in the middle of the queue.
/// </summary>
public abstract class BoardTests<TServer> : IClassFixture<TServer> where TServer : ServerFixture
{
    private readonly TServer _fixture;

    protected BoardTests(TServer fixture) => _fixture = fixture;

    private RunningServer Server()
    {
        Skip.If(_fixture.whyNot != null, _fixture.whyNot);
        return _fixture.server;
    }

    [SkippableFact]
    public async Task RecordedDailyRunsAreAcceptedAndRankedByScore()
    {
        var server = Server();
        var (ada, bo) = (RunningServer.NewKey(), RunningServer.NewKey());
        var low = await server.Submit(bo, Runs.Short, "Bo");
        var high = await server.Submit(ada, Runs.Long, "Ada");
        Assert.True(high.status == 200, high.body.ToString());
        Assert.Equal("accepted", high.Text("status"));
        Assert.True(Runs.Long.score > Runs.Short.score, "the longer run should score more");
        Assert.Equal(Runs.Long.score, high.Number("score"));

        var top = await server.Get($"/v1/daily/{RunningServer.Day}/top?limit=100");
        var names = top.body.GetProperty("top").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.True(names.IndexOf("Ada") < names.IndexOf("Bo"), $"Ada's higher score ranks above Bo's: {top.body}");
        var me = await server.Get($"/v1/daily/{RunningServer.Day}/me", bo);
        Assert.Equal(200, low.status);
        Assert.Equal(names.IndexOf("Bo") + 1, me.body.GetProperty("entry").GetProperty("rank").GetInt32());
        Assert.Equal("accepted", me.Text("submission"));
    }

    [SkippableFact]
    public async Task ForgedEditedAndOutOfPlaceRunsAreRefusedWithTheirReason()
    {
        var server = Server();
        var run = Runs.Forgeable;
        var lines = run.recording.Split('\n');
        var lastInput = Array.FindLastIndex(lines, l => l.Length > 0 && char.IsAsciiDigit(l[0]));
        // Every aim to the left turned to the right: the same number of inputs, another run.
        var turned = run.recording.Replace(" key left ", " key right ");
        var truncated = string.Join('\n', lines[..(lastInput - 3)]);
        var cases = new (string what, object body, string day, int status, string reason)[]
        {
            ("a forged score", Body(run, score: run.score + 100), RunningServer.Day, 422, "score-mismatch"),
            ("a forged highest sphere", Body(run, highest: run.highest + 1), RunningServer.Day, 422, "highest-mismatch"),
            ("an edited recording", Body(run, recording: turned), RunningServer.Day, 422, "score-mismatch"),
            ("a recording cut before the run's end", Body(run, recording: truncated), RunningServer.Day, 422, "not-ended"),
            ("another day's recording", Body(Runs.DayBefore), RunningServer.Day, 422, "other-day"),
            ("an oversized recording", Body(run, recording: run.recording + "\n#" + new string('x', 1024 * 1024)), RunningServer.Day, 413, "too-large"),
            ("another game version", Body(run, version: "0.9.0"), RunningServer.Day, 422, "unknown-version"),
            ("a name of control characters", Body(run, name: "Ada\u0007"), RunningServer.Day, 422, "bad-name"),
            ("a name too long", Body(run, name: new string('n', 21)), RunningServer.Day, 422, "bad-name"),
            ("a day long closed", Body(run), "2026-03-01", 422, "closed-day"),
            ("no date", Body(run), "yesterday", 400, "bad-date"),
            ("an own-board recording", Body(run, recording: run.recording.Replace("--daily", "--lang en")), RunningServer.Day, 422, "bad-recording"),
            ("simulated ads", Body(run, recording: run.recording.Replace("--daily", "--daily --ads fill")), RunningServer.Day, 422, "bad-recording"),
        };
        foreach (var (what, body, day, status, reason) in cases)
        {
            var answer = await server.Submit(RunningServer.NewKey(), body, day);
            Assert.True(answer.status == status && answer.Text("reason") == reason,
                $"{what}: expected {status} {reason}, got {answer.status} {answer.body}");
            Assert.False(string.IsNullOrEmpty(answer.Text("message")), $"{what}: a refusal says why");
        }
        var noKey = await server.Submit("not-a-key", Body(run));
        Assert.Equal((401, "no-key"), (noKey.status, noKey.Text("reason")));
        var top = await server.Get($"/v1/daily/{RunningServer.Day}/top?limit=100");
        Assert.DoesNotContain(top.body.GetProperty("top").EnumerateArray(), e => e.GetProperty("score").GetInt64() == run.score + 100);
    }

    [SkippableFact]
    public async Task ARunCountsOncePerDayAndOncePerPlayer()
    {
        var server = Server();
        var (ada, copier) = (RunningServer.NewKey(), RunningServer.NewKey());
        var first = Runs.Distinct(900);
        Assert.Equal(200, (await server.Submit(ada, first)).status);
        // The same run sent again by its player answers the same; sent by another, or with its comments and seed
        // changed, it is a copy; the player's second run of the day does not count.
        Assert.Equal("accepted", (await server.Submit(ada, first)).Text("status"));
        var copy = first with { recording = first.recording.Replace("seed ", "# copied\nseed 1") };
        Assert.Equal((409, "duplicate-run"), Status(await server.Submit(copier, copy)));
        Assert.Equal((409, "already-ranked"), Status(await server.Submit(ada, Runs.Distinct(901))));
    }

    [SkippableFact]
    public async Task TwoHundredRunsAtOnceAreEachReplayedOnceAndNoneIsLost()
    {
        var server = Server();
        var keys = Enumerable.Range(0, 200).Select(_ => RunningServer.NewKey()).ToArray();
        var answers = await Task.WhenAll(keys.Select((key, i) => server.Submit(key, Runs.Distinct(i), $"P{i}")));
        // On a busy machine a replay can outlast the answer's wait, or the database be busy: the game sends the run
        // again later, as here.
        for (var i = 0; i < keys.Length; i++)
            while (answers[i].status is 202 or 503) answers[i] = await server.Submit(keys[i], Runs.Distinct(i), $"P{i}");
        Assert.All(answers, a => Assert.True(a.status == 200, a.body.ToString()));
        var attempts = await Scalars("SELECT attempts FROM submissions WHERE status = 'accepted' AND display_name LIKE 'P%'");
        Assert.Equal(200, attempts.Count);
        Assert.All(attempts, a => Assert.Equal(1L, a));
        foreach (var key in keys)
        {
            var mine = await server.Get($"/v1/daily/{RunningServer.Day}/me", key);
            Assert.Equal(JsonValueKind.Object, mine.body.GetProperty("entry").ValueKind);
        }
    }

    [SkippableFact]
    public async Task ARestartInTheMiddleOfTheQueueLosesNoRun()
    {
        var server = Server();
        var keys = Enumerable.Range(0, 40).Select(_ => RunningServer.NewKey()).ToArray();
        var runs = keys.Select((_, i) => Runs.Distinct(500 + i)).ToArray();
        var sent = keys.Select((key, i) => server.Submit(key, runs[i], $"R{i}")).ToArray();
        // Stopped while runs wait and replay, once the first is answered (however busy the machine): answered ones
        // are on the board, the rest went back to the queue.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!sent.Any(t => t.IsCompleted) && waited.Elapsed < TimeSpan.FromSeconds(90)) await Task.Delay(20);
        await server.StopAsync();
        var before = new List<int>();
        for (var i = 0; i < sent.Length; i++)
        {
            try
            {
                if ((await sent[i]).status == 200) before.Add(i);
            }
            catch (HttpRequestException)
            {
                // The server went away before answering: the game sends the run again later.
            }
            catch (TaskCanceledException)
            {
            }
        }
        try
        {
            Assert.InRange(before.Count, 1, keys.Length - 1);
            await using var again = _fixture.Again();
            await again.StartAsync();
            var after = await Task.WhenAll(keys.Select((key, i) => again.Submit(key, runs[i], $"R{i}")));
            Assert.All(after, a => Assert.Equal("accepted", a.Text("status")));
            foreach (var i in before)
            {
                var mine = await again.Get($"/v1/daily/{RunningServer.Day}/me", keys[i]);
                Assert.Equal($"R{i}", mine.body.GetProperty("entry").GetProperty("name").GetString());
            }
        }
        finally
        {
            await _fixture.server.StartAsync();
        }
    }

    private static (int, string?) Status(RunningServer.Answer a) => (a.status, a.Text("reason"));

    private static object Body(GameRuns.Run run, long? score = null, int? highest = null, string? recording = null, string version = "1.0.0", string name = "Ada")
        => new { gameVersion = version, name, score = score ?? run.score, highest = highest ?? run.highest, recording = recording ?? run.recording };

    /// <summary>The first column of a query on the fixture's database.</summary>
    private async Task<List<long>> Scalars(string sql)
    {
        var values = new List<long>();
        await using System.Data.Common.DbConnection c = _fixture.postgres is { } pg
            ? new NpgsqlConnection(pg)
            : new SqliteConnection($"Data Source={Path.Combine(_fixture.server.dataFolder, "leaderboard.db")}");
        await c.OpenAsync();
        await using var command = c.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) values.Add(Convert.ToInt64(reader.GetValue(0)));
        return values;
    }
}
