using System.Text.Json;

namespace FuseDrop.Server.Tests;

/// <summary>
/// The real game and the real server together: a ranked daily run played with sending on, after play on the own
/// board in the same session, goes to the server, is replayed from a fresh start and accepted, and the game's
/// leaderboard card shows it with the player's rank.
/// </summary>
public sealed class GameClientTests : IClassFixture<SqliteServer>
{
    // The HUD's board button on the daily board and the calendar button on the own board, in the default 540 × 960 window.
    private const string BoardButton = "33 390";
    private const string DailyButton = "33 320";

    private readonly SqliteServer _fixture;

    public GameClientTests(SqliteServer fixture) => _fixture = fixture;

    /// <summary>
    /// A dozen drops on the player's own board, then the daily board from its button and the daily run of
    /// <see cref="GameRuns.Drops"/> moved after them: the ranked run begins in the middle of a session.
    /// </summary>
    private static List<string> OwnBoardThenDaily()
    {
        var lines = new List<string>();
        var frame = 60;
        for (var i = 0; i < 12; i++)
        {
            var key = i % 3 == 0 ? "left" : "right";
            var hold = 6 + i * 11 % 29;
            lines.Add($"{frame} key {key} down");
            lines.Add($"{frame + hold} key {key} up");
            lines.Add($"{frame + hold + 1} key enter");
            frame += hold + 60 + i % 4 * 7;
        }
        lines.Add($"{frame += 120} tap {DailyButton}");
        foreach (var line in GameRuns.Drops(14, variant: 3))
        {
            var space = line.IndexOf(' ');
            lines.Add($"{int.Parse(line[..space]) + frame + 60}{line[space..]}");
        }
        return lines;
    }

    [Fact]
    public async Task ARankedDailyRunBegunAfterPlayOnTheOwnBoardIsAcceptedAndShownOnTheGamesBoard()
    {
        var server = _fixture.server;
        var dir = Directory.CreateTempSubdirectory("fusedrop-client-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"RulesSeen":1,"DragGuideSeen":1}""");
            File.WriteAllText(Path.Combine(dir, "settings.json"),
                JsonSerializer.Serialize(new { leaderboard = new { send = true, server = server.client.BaseAddress!.ToString(), name = "Cy" } }));
            File.WriteAllLines(Path.Combine(dir, "play.txt"), OwnBoardThenDaily());
            File.WriteAllLines(Path.Combine(dir, "look.txt"), [$"60 tap {BoardButton}"]);
            string[] common = ["--headless", "--daily", "--data-dir", dir];

            // Own board, then the daily run to its results screen: the game quits there, with the run waiting in its data folder.
            GameRuns.Start(["--headless", "--data-dir", dir, "--input-script", Path.Combine(dir, "play.txt"), "--run-result", Path.Combine(dir, "result.json"),
                "--start-time", "2026-03-14T20:00:00+00:00", "--frames", "20000"]);
            var result = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "result.json"))).RootElement;
            var score = result.GetProperty("score").GetInt64();
            Assert.True(File.Exists(Path.Combine(dir, "leaderboard_pending.json")), "the run waits to be sent");

            // The next start sends it; the server replays it.
            GameRuns.Start([.. common, "--start-time", "2026-03-14T20:10:00+00:00", "--frames", "600"]);
            var key = File.ReadAllText(Path.Combine(dir, "leaderboard_key")).Trim();
            RunningServer.Answer me;
            var waited = 0;
            do
            {
                await Task.Delay(250);
                me = await server.Get($"/v1/daily/{RunningServer.Day}/me", key);
            } while (me.Text("submission") is null or "queued" or "verifying" && (waited += 250) < 60_000);
            Assert.True(me.Text("submission") == "accepted", me.body.ToString());
            Assert.Equal(score, me.body.GetProperty("entry").GetProperty("score").GetInt64());

            // The board's card, opened from the HUD, reads the board.
            GameRuns.Start([.. common, "--input-script", Path.Combine(dir, "look.txt"), "--start-time", "2026-03-14T20:20:00+00:00",
                "--lang", "en", "--frames", "100000", "--dump-ui", Path.Combine(dir, "ui.json")]);
            var shown = File.ReadAllLines(Path.Combine(dir, "ui.json")).Select(l => JsonDocument.Parse(l).RootElement)
                .ToDictionary(e => e.GetProperty("path").GetString()!, e => e.GetProperty("text").GetString());
            Assert.Equal("Cy", shown.GetValueOrDefault("Canvas/LeaderboardPanel/Card/Rows/Row0/Name"));
            Assert.Equal(score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), shown.GetValueOrDefault("Canvas/LeaderboardPanel/Card/Rows/Row0/Score"));
            Assert.StartsWith("You: rank 1 of 1", shown.GetValueOrDefault("Canvas/LeaderboardPanel/Card/Mine"));
            Assert.Contains("on the board: rank 1", shown.GetValueOrDefault("Canvas/LeaderboardPanel/Card/Outcome") ?? "missing");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
