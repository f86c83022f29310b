/*
 * Writes a made-up run history into a temporary folder, opens the game on its stats page with a
 * scripted scroll, and counts pixels in the chart colours on two screenshots. The shot before the
 * scroll is checked for the two lines, the one after it for the bars. The history's last date
 * matches the --start-time given to the game, so the runs count as recent whatever the real date.
 * Without a history the same counts must stay near zero.
 */
using System.Text.Json;
using FuseDrop.Stats;
using Raylib_cs;

namespace FuseDrop.EndToEnd;

public class StatsPageScreenshotTests
{
    /// <summary>
    /// These must match the colours the page draws. All-runs and bar orange differ by 4 + 10 + 39 =
    /// 53 in total, so with a tolerance below 24 no pixel can count as both.
    /// </summary>
    private static readonly Color AllRuns = new(246, 150, 99, 255);
    private static readonly Color DailyRuns = new(84, 160, 236, 255);
    private static readonly Color Bar = new(250, 160, 60, 255);

    /// <summary>A month of runs ending on 2026-03-14, a quarter of them on the daily board.</summary>
    private static void WriteHistory(string dir)
    {
        var file = new StatsFile();
        var random = new Random(5);
        // Dates repeat every 30 runs, which puts four runs on each day. Daily runs fall only on
        // even day offsets, two to a day: offset 0 gets them from i = 0 and 60, offset 2 from i =
        // 32 and 92.
        for (var i = 0; i < 120; i++)
        {
            var daily = i % 4 == 0;
            // The fixed seed makes these values repeat: scores lie between 200 and 4199, highest
            // is a power of two from 16 to 1024.
            var run = new RunRecord
            {
                date = RunHistory.DateOf(new DateTime(2026, 3, 14).AddDays(-(i % 30))), score = 200 + random.Next(4000),
                highest = 16 << random.Next(7), fusions = 50, drops = 80, seconds = 300, daily = daily,
            };
            file.runs.Add(run);
            file.totals.runs++;
            file.totals.bestScore = Math.Max(file.totals.bestScore, run.score);
            // Two daily runs share a date, so the better score is kept.
            if (daily) file.dailyBest[run.date] = Math.Max(file.dailyBest.GetValueOrDefault(run.date), run.score);
        }
        // System.Text.Json leaves out public fields unless IncludeFields is set.
        File.WriteAllText(Path.Combine(dir, RunHistory.FILE_NAME), JsonSerializer.Serialize(file, new JsonSerializerOptions { IncludeFields = true }));
    }

    // The page opened by the flag over a month of runs: both lines at the top, the bars once scrolled down; an
    // empty history shows its pale card with neither.
    [SkippableTheory]
    [InlineData(true, "en", "540x960")]
    [InlineData(false, "zh", "800x600")]
    public void ThePageDrawsItsChartsFromTheHistoryAndNoneWhenEmpty(bool history, string lang, string size)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-stats-");
        var dir = folder.path;
        if (history) WriteHistory(dir);
        var shots = Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir;
        var top = Path.Combine(shots, $"stats-{lang}-{size}-top.png");
        var scrolled = Path.Combine(shots, $"stats-{lang}-{size}-scrolled.png");
        var script = Path.Combine(dir, "scroll.txt");
        var (w, h) = (int.Parse(size.Split('x')[0]), int.Parse(size.Split('x')[1]));
        File.WriteAllText(script, $"10 shot {top}\n20 scroll -20 {w / 2} {h / 2}\n40 shot {scrolled}\n");

        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--panel", "stats", "--lang", lang, "--size", size, "--ads", "off",
            "--frames", "220", "--data-dir", dir, "--start-time", "2026-03-14T12:00:00", "--input-script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var before = Screenshot.Load(top);
        var after = Screenshot.Load(scrolled);
        var card = before[w / 2, h / 2];
        Assert.True(card.R > 225 && card.G > 210 && card.B > 190, $"the page's pale card fills the middle ({card.R},{card.G},{card.B})");
        // Only the scrolling view counts: the close button above it shares the bars' orange.
        var viewTop = (int)(h / 2f - 690f * Math.Min(w / 1080f, h / 1920f)) + 2;
        var minimum = history ? 150 : 0;
        // Counting starts at row 137 for 540x960 (480 - 690 * 0.5 + 2) and at row 86 for 800x600,
        // where the height sets the scale (300 - 690 * 0.3125, cut to 84, + 2).
        AssertPixels(before, viewTop, AllRuns, minimum, "the all-runs line");
        AssertPixels(before, viewTop, DailyRuns, minimum, "the daily-board line");
        AssertPixels(after, viewTop, Bar, history ? 2000 : 0, "the bars");
    }

    /// <summary>
    /// A minimum of 0 reverses the check: the colour must be absent, with up to 19 stray pixels
    /// allowed.
    /// </summary>
    private static void AssertPixels(Screenshot shot, int fromRow, Color colour, int minimum, string what)
    {
        var count = 0;
        for (var y = fromRow; y < shot.Height; y++)
        for (var x = 0; x < shot.Width; x++)
        {
            var c = shot[x, y];
            if (Math.Abs(c.R - colour.R) + Math.Abs(c.G - colour.G) + Math.Abs(c.B - colour.B) < 24) count++;
        }
        if (minimum == 0) Assert.True(count < 20, $"{what}: {count} pixels where none should be");
        else Assert.True(count >= minimum, $"{what}: {count} pixels, at least {minimum} expected");
    }
}
