using System.Text.Json;
using Xunit.Abstractions;

namespace FuseDrop.EndToEnd;

/// <summary>The daily challenge as a player meets it: one recording scores alike anywhere, a week of days makes its streaks.</summary>
public sealed class DailyChallengeTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly TempFolders _folders = new();

    public DailyChallengeTests(ITestOutputHelper output) => _output = output;

    private string NewDir(string name) => _folders.New(name);

    public void Dispose() => _folders.Dispose();

    // Window pixels in the default 540 × 960: the HUD's restart button, then its confirmation.
    private const string Restart = "495 110";
    private const string ConfirmRestart = "175 545";

    /// <summary>
    /// A daily run played with the keys: each drop aimed by holding left or right for a while, then Space, two
    /// seconds apart; once the board has settled (and a level-up it brought has come and gone), the restart and its
    /// confirmation end it on the results screen, and with <paramref name="playAgain"/> back (Play again) records it.
    /// Answers the lines and the last frame used.
    /// </summary>
    private static (List<string> lines, int last) DailyRun(int drops, bool playAgain)
    {
        var lines = new List<string>();
        var frame = 60;
        for (var i = 0; i < drops; i++)
        {
            var key = i % 2 == 0 ? "left" : "right";
            var hold = 4 + i * 7 % 23;
            lines.Add($"{frame} key {key} down");
            lines.Add($"{frame + hold} key {key} up");
            lines.Add($"{frame + hold + 2} key space");
            frame += 120;
        }
        frame += 200;
        lines.Add($"{frame} tap {Restart}");
        lines.Add($"{frame + 60} tap {ConfirmRestart}");
        frame += 100;
        if (playAgain)
        {
            lines.Add($"{frame} back");
            frame += 40;
        }
        return (lines, frame);
    }

    private static string Write(string dir, string name, IEnumerable<string> lines)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>The text of the UI element at <paramref name="path"/> in a --dump-ui file; null when it did not show.</summary>
    private static string? Shown(string dump, string path)
    {
        foreach (var line in File.ReadLines(dump))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("path").GetString() == path) return e.GetProperty("text").GetString();
        }
        return null;
    }

    private static void Ran(GameProcess.Result r) => Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");

    [Fact]
    public void ARecordedDailyRunScoresTheSameInAFreshFolderWhateverTheSeed()
    {
        var (a, b) = (NewDir("daily-a"), NewDir("daily-b"));
        var (lines, last) = DailyRun(drops: 10, playAgain: false);
        var script = Write(a, "played.txt", lines);
        var recording = Path.Combine(a, "daily.rec");
        var frames = (last + 200).ToString();
        Ran(GameProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--daily", "--lang", "en", "--seed", "5", "--start-time", "2026-03-14T20:00:00",
            "--input-script", script, "--record", recording, "--frames", frames, "--dump-ui", Path.Combine(a, "ui.jsonl"), "--data-dir", a));
        // The recording, in a folder of its own, under another seed: only the date and the input may decide the score.
        Ran(GameProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--daily", "--lang", "en", "--seed", "77",
            "--input-script", recording, "--frames", frames, "--dump-ui", Path.Combine(b, "ui.jsonl"), "--data-dir", b));

        const string Share = "Canvas/ResultsPanel/Card/Share/Text";
        var shares = new[] { a, b }.Select(dir => Shown(Path.Combine(dir, "ui.jsonl"), Share)).ToArray();
        var scores = new[] { a, b }.Select(dir => Shown(Path.Combine(dir, "ui.jsonl"), "Canvas/ResultsPanel/Card/Score")).ToArray();
        _output.WriteLine(shares[0]);
        Assert.NotNull(shares[0]);
        Assert.StartsWith("FuseDrop daily · 2026-03-14\nScore ", shares[0]);
        Assert.Contains("Daily streak: 1", shares[0]);
        Assert.Equal(shares[0], shares[1]);
        Assert.Equal(scores[0], scores[1]);
        Assert.NotEqual("0", scores[0]);
        Assert.Equal(File.ReadAllText(Path.Combine(a, "daily_board.json")), File.ReadAllText(Path.Combine(b, "daily_board.json")));
    }

    // A week of evenings, Thursday skipped: the streak after each day's ranked run, the best, and which of the
    // achievements the dailies decide are unlocked by then. The first day's single drop scores nothing, so the
    // second day's run is above the best there was.
    private static readonly (string day, int drops, int streak, int best, string[] unlocked)[] Week =
    [
        ("2026-03-09", 1, 1, 1, ["dailyFirst"]),
        ("2026-03-10", 8, 2, 2, ["dailyFirst", "dailyAboveBest"]),
        ("2026-03-11", 8, 3, 3, ["dailyFirst", "dailyAboveBest", "streak3"]),
        ("2026-03-13", 8, 1, 3, ["dailyFirst", "dailyAboveBest", "streak3"]),
        ("2026-03-14", 8, 2, 3, ["dailyFirst", "dailyAboveBest", "streak3"]),
        ("2026-03-15", 8, 3, 3, ["dailyFirst", "dailyAboveBest", "streak3"]),
    ];

    private static readonly string[] DailyAchievements = ["dailyFirst", "dailyAboveBest", "dailies10", "streak3", "streak7", "streak30"];

    [Fact]
    public void AWeekOfDailiesWithADaySkippedGivesTheStreaksAndAchievementsOfTheTable()
    {
        var dir = NewDir("week");
        foreach (var (day, drops, streak, best, unlocked) in Week)
        {
            var (lines, last) = DailyRun(drops, playAgain: true);
            var script = Write(dir, "day.txt", lines);
            var dump = Path.Combine(dir, "ui.jsonl");
            Ran(GameProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--daily", "--lang", "en", "--seed", "1", "--start-time", day + "T19:30:00",
                "--input-script", script, "--frames", (last + 200).ToString(), "--dump-ui", dump, "--data-dir", dir));

            var stats = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "stats.json"))).RootElement;
            var run = stats.GetProperty("runs").EnumerateArray().Last();
            Assert.Equal((day, true, false), (run.GetProperty("date").GetString(), run.GetProperty("daily").GetBoolean(), run.GetProperty("practice").GetBoolean()));
            Assert.Equal(($"★ Streak {streak}", $"Best {best}"),
                (Shown(dump, "Canvas/Top/Canves/DailyCard/Streak"), Shown(dump, "Canvas/Top/Canves/DailyCard/Best")));
            Assert.Equal(best, stats.GetProperty("bestStreak").GetInt32());
            var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "achievements.json"))).RootElement;
            var have = file.GetProperty("unlocked").EnumerateObject().Select(p => p.Name).Where(DailyAchievements.Contains);
            Assert.Equal(unlocked.Order(), have.Order());
            _output.WriteLine($"{day}: streak {streak}, best {best}, score {run.GetProperty("score").GetInt64()}, unlocked {string.Join(" ", unlocked)}");
        }
    }

    [SkippableFact]
    public void TheDailyBoardTheResultsAndTheAchievementsAsTheyLook()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        var dir = NewDir("daily-look");
        var shots = Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir;
        // Ranked dailies the two evenings before, so the card has a streak to show, and a history that has unlocked five
        // achievements: the 64 and the 128, the daily debut, the second evening above the first, fifty fusions in a run.
        File.WriteAllText(Path.Combine(dir, "stats.json"), """
            {"totals":{"runs":3,"bestScore":300,"highestSphere":128,"fusions":150,"seconds":1500},"dailyBest":{"2026-03-12":60,"2026-03-13":95},
             "ranked":{"2026-03-12":60,"2026-03-13":95},"bestStreak":2,"runs":[
              {"date":"2026-03-12","score":60,"highest":64,"fusions":40,"propsUsed":1,"daily":true,"level":3},
              {"date":"2026-03-13","score":95,"highest":128,"fusions":55,"propsUsed":1,"daily":true,"level":4},
              {"date":"2026-03-13","score":300,"highest":128,"fusions":55,"propsUsed":2,"level":6}]}
            """);
        var (lines, last) = DailyRun(drops: 8, playAgain: false);
        var board = lines.FindIndex(l => l.EndsWith("tap " + Restart, StringComparison.Ordinal));
        var at = int.Parse(lines[board].Split(' ')[0]);
        lines.Insert(board, $"{at - 20} shot {Path.Combine(shots, "daily-board.png")}");
        // Copy result (the window library's clipboard), the results' statistics button, then the statistics page's
        // achievements button.
        lines.Add($"{last} tap 420 630");
        lines.Add($"{last + 10} shot {Path.Combine(shots, "daily-results.png")}");
        lines.Add($"{last + 30} tap 360 780");
        lines.Add($"{last + 60} shot {Path.Combine(shots, "statistics.png")}");
        lines.Add($"{last + 70} tap 110 95");
        lines.Add($"{last + 110} shot {Path.Combine(shots, "achievements.png")}");
        var script = Write(dir, "look.txt", lines);
        var dump = Path.Combine(dir, "ui.jsonl");
        Ran(GameProcess.Run(TimeSpan.FromSeconds(120), "--daily", "--lang", "en", "--seed", "2", "--start-time", "2026-03-14T21:14:05",
            "--input-script", script, "--frames", (last + 260).ToString(), "--dump-ui", dump, "--data-dir", dir));

        foreach (var png in new[] { "daily-board.png", "daily-results.png", "statistics.png", "achievements.png" })
        {
            var shot = Screenshot.Load(Path.Combine(shots, png));
            Assert.True(shot.Width == 540 && shot.Height == 960, $"{png}: {shot.Width}x{shot.Height}");
        }
        Assert.Equal("5 of 20 unlocked", Shown(dump, "Canvas/AchievementsPage/Card/Summary"));
        Assert.Equal("Unlocked 2026-03-14", Shown(dump, "Canvas/AchievementsPage/Card/View/Content/Row0/Date"));
        Assert.Equal("★ Streak 2", Shown(dump, "Canvas/Top/Canves/DailyCard/Streak"));
        Assert.Equal("Copied!", Shown(dump, "Canvas/ResultsPanel/Card/Share/CopyBtn/Text"));
    }
}
