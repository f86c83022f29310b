using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Stats;

namespace FuseDrop.Game.Tests.Stats;

public class RunHistoryTests : GameTestBase
{
    private string StatsPath => Path.Combine(DataDir, RunHistory.FILE_NAME);

    private static RunRecord Run(string date, long score, int highest = 64, bool daily = false)
        => new() { date = date, score = score, highest = highest, fusions = 3, drops = 5, seconds = 12.5, propsUsed = 1, revives = 0, daily = daily };

    private RunHistory Reloaded()
    {
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        EngineRuntime.Reset();
        DataStore.DataDirectory = DataDir;
        return RunHistory.Current;
    }

    [Fact]
    public void RunsAndTotalsSurviveARestartAndTrimmingKeepsTheTotals()
    {
        // A full file written once, then three more runs played.
        var full = new StatsFile();
        for (var i = 0; i < RunHistory.MAX_RUNS; i++)
        {
            full.runs.Add(Run("2026-03-14", i, highest: i == 7 ? 2048 : 64));
            full.totals.Add(full.runs[^1]);
        }
        File.WriteAllText(StatsPath, System.Text.Json.JsonSerializer.Serialize(full, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
        var history = RunHistory.Current;
        for (var i = RunHistory.MAX_RUNS; i < RunHistory.MAX_RUNS + 3; i++) history.Add(Run("2026-03-14", i));

        var again = Reloaded();
        Assert.Equal(RunHistory.MAX_RUNS, again.Runs.Count);
        Assert.Equal(3, again.Runs[0].score);
        Assert.Equal(RunHistory.MAX_RUNS + 3, again.Totals.runs);
        Assert.Equal(RunHistory.MAX_RUNS + 2, again.Totals.bestScore);
        Assert.Equal(2048, again.Totals.highestSphere);
        Assert.Equal(3L * (RunHistory.MAX_RUNS + 3), again.Totals.fusions);
        // Written as UTF-8 straight from the history, the file is what the serializer writes as text.
        var options = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
        var text = File.ReadAllText(StatsPath);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonSerializer.Deserialize<StatsFile>(text, options), options), text);
    }

    [Fact]
    public void EveryMemberOfARunComesBackAfterARestart()
    {
        var run = new RunRecord
        {
            date = "2026-03-14", score = 41, highest = 9, fusions = 12, drops = 30, seconds = 95.5, propsUsed = 2, revives = 1,
            coins = 17, daily = true, practice = true, level = 4,
        };
        RunHistory.Current.Add(run);
        var back = Reloaded().Runs[^1];
        var options = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(run, options), System.Text.Json.JsonSerializer.Serialize(back, options));
    }

    [Fact]
    public void DailyBestsAndTheBestScorePerDay()
    {
        var history = RunHistory.Current;
        history.Add(Run("2026-03-12", 40));
        history.Add(Run("2026-03-14", 10));
        history.Add(Run("2026-03-14", 30, daily: true));
        history.Add(Run("2026-03-14", 20, daily: true));
        history.Add(Run("2026-02-01", 99));

        var days = new long[3];
        history.BestScorePerDay(new DateTime(2026, 3, 14, 23, 0, 0), days);
        Assert.Equal(new long[] { 40, 0, 30 }, days);
        Assert.Equal(30, Reloaded().DailyBest("2026-03-14"));
        Assert.Equal(0, RunHistory.Current.DailyBest("2026-03-12"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    public void ADamagedFileIsKeptAsideAndAFreshHistoryStarts(string text)
    {
        File.WriteAllText(StatsPath, text);
        var history = RunHistory.Current;
        Assert.Empty(history.Runs);
        Assert.Single(Directory.GetFiles(DataDir, RunHistory.FILE_NAME + ".bad-*"));
        history.Add(Run("2026-03-14", 5));
        Assert.Single(Reloaded().Runs);
    }

    [Fact]
    public void ImpossibleValuesInRunsFallBackAndTheTotalsAreCountedAgain()
    {
        File.WriteAllText(StatsPath,
            "{\"totals\":{\"runs\":0},\"runs\":[null,{\"date\":\"2026-03-14\",\"score\":-5},{\"date\":\"2026-03-14\",\"score\":7,\"highest\":32}]}");
        var history = RunHistory.Current;
        Assert.Equal(new long[] { 0, 7 }, history.Runs.Select(r => r.score));
        Assert.Equal(2, history.Totals.runs);
        Assert.Equal(32, history.Totals.highestSphere);
        Assert.Empty(Directory.GetFiles(DataDir, RunHistory.FILE_NAME + ".bad-*"));
    }

    [Fact]
    public void TheFirstDailyRunFinishedForADateIsRankedAndLaterOnesArePractice()
    {
        var history = RunHistory.Current;
        history.Add(Run("2026-03-14", 30, daily: true));
        history.Add(Run("2026-03-14", 90, daily: true));
        history.Add(Run("2026-03-14", 500));
        // A board left yesterday and finished today ranks for yesterday.
        history.Add(Run("2026-03-13", 10, daily: true));

        var again = Reloaded();
        Assert.Equal(new[] { false, true, false, false }, again.Runs.Select(r => r.practice));
        Assert.Equal(30, again.RankedScore("2026-03-14"));
        Assert.Equal(90, again.DailyBest("2026-03-14"));
        Assert.Equal(10, again.RankedScore("2026-03-13"));
        Assert.Null(again.RankedScore("2026-03-12"));
    }

    [Fact]
    public void AFileFromBeforeRankingTakesEachDatesFirstDailyRunAsItsRankedOne()
    {
        File.WriteAllText(StatsPath, """
            {"totals":{"runs":4},"dailyBest":{"2026-03-12":80,"2026-03-13":20},"runs":[
              {"date":"2026-03-12","score":50,"daily":true},{"date":"2026-03-12","score":80,"daily":true},
              {"date":"2026-03-12","score":900},{"date":"2026-03-13","score":20,"daily":true}]}
            """);
        var history = RunHistory.Current;
        Assert.Equal(new[] { false, true, false, false }, history.Runs.Select(r => r.practice));
        Assert.Equal((50L, 20L), (history.RankedScore("2026-03-12")!.Value, history.RankedScore("2026-03-13")!.Value));
        Assert.Equal((2, 2), history.Streaks(new DateOnly(2026, 3, 14)));
    }

    // Days with a ranked daily, counted back from today (0 today, 1 yesterday …).
    [Theory]
    [InlineData("", 0, 0, 1)]
    [InlineData("0", 1, 1, 1)]
    [InlineData("1 2", 2, 2, 3)] // today's still to come: the streak holds
    [InlineData("0 1 2", 3, 3, 3)]
    [InlineData("2 3 4", 0, 3, 1)] // yesterday missed: the streak is over, its best stays
    [InlineData("0 2 3 4", 1, 3, 1)]
    [InlineData("0 1 5 6 7 8", 2, 4, 2)]
    [InlineData("3 1 0 2", 4, 4, 4)] // added in any order
    public void StreaksCountDaysInARowAndAMissedDayEndsOnlyTheCurrentOne(string daysBack, int current, int best, int withToday)
    {
        var today = new DateOnly(2026, 3, 14);
        var history = RunHistory.Current;
        foreach (var back in daysBack.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            history.Add(Run(RunHistory.DateOf(today.AddDays(-int.Parse(back))), 10, daily: true));

        Assert.Equal((current, best), history.Streaks(today));
        Assert.Equal(withToday, history.StreakWith(today));
        Assert.Equal((current, best), Reloaded().Streaks(today));
    }
}
