using System.Buffers;
using System.Globalization;
using System.Text.Json;
using FuseDrop.Engine.Storage;
using FuseDrop.Player;

namespace FuseDrop.Stats;

/// <summary>
/// Every finished run, kept in "stats.json" in the data folder: the last <see cref="MAX_RUNS"/> runs, the totals
/// over all of them, the daily board's best and ranked score per day and the longest streak of ranked days.
/// Loaded on first use; a damaged file is kept aside and a fresh history started. Each added run hands a snapshot
/// to the background writer, which turns it into JSON and writes it atomically. Main thread.
/// </summary>
public sealed class RunHistory
{
    public const string FILE_NAME = "stats.json";
    public const int MAX_RUNS = 5000;
    public const int MAX_DAILY_DAYS = 400;
    public const string DATE_FORMAT = "yyyy-MM-dd";

    private static readonly JsonSerializerOptions Options = StatsJson.Default.Options;
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = Options.Encoder, Indented = Options.WriteIndented };
    private static readonly SingleInstance<RunHistory> _current = new(Load);

    private readonly StatsFile _file;

    private RunHistory(StatsFile file)
    {
        _file = file;
        _file.ranked ??= new Dictionary<string, long>();
        _file.bestStreak = Math.Max(_file.bestStreak, LongestStreak(_file.ranked));
    }

    public static RunHistory Current => _current.Value;

    public IReadOnlyList<RunRecord> Runs => _file.runs;
    public RunTotals Totals => _file.totals;

    /// <summary>Counts the runs added since the history was loaded, so a reader can tell whether what it worked out still holds.</summary>
    public int changes { get; private set; }

    /// <summary>Raised after a run was added.</summary>
    public event Action? Changed;

    /// <summary>The local date as the history writes it.</summary>
    public static string DateOf(DateTime local) => local.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    public static string DateOf(DateOnly day) => day.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>
    /// Records a finished run, trims the oldest runs beyond the bound and saves. A daily run is the date's ranked
    /// one when none was finished for that date before; otherwise it is marked practice.
    /// </summary>
    public void Add(RunRecord run)
    {
        if (run.daily)
        {
            var ranked = _file.ranked!;
            run.practice = ranked.ContainsKey(run.date);
            if (!run.practice)
            {
                ranked[run.date] = run.score;
                _file.bestStreak = Math.Max(_file.bestStreak, StreakThrough(run.date));
                Trim(ranked);
            }
        }
        _file.runs.Add(run);
        _file.totals.Add(run);
        if (_file.runs.Count > MAX_RUNS) _file.runs.RemoveRange(0, _file.runs.Count - MAX_RUNS);
        if (run.daily && run.score > DailyBest(run.date))
        {
            _file.dailyBest[run.date] = run.score;
            Trim(_file.dailyBest);
        }
        changes++;
        Save();
        Changed?.Invoke();
    }

    /// <summary>Whether a daily run for <paramref name="date"/> ("yyyy-MM-dd") was finished, so the next one there is practice.</summary>
    public bool HasRanked(string date) => _file.ranked!.ContainsKey(date);

    /// <summary>The ranked daily score of <paramref name="date"/>; null when none was finished.</summary>
    public long? RankedScore(string date) => _file.ranked!.TryGetValue(date, out var score) ? score : null;

    /// <summary>The longest streak of days with a ranked daily there has been.</summary>
    public int bestStreak => _file.bestStreak;

    /// <summary>The ranked daily scores kept, by date "yyyy-MM-dd".</summary>
    public IReadOnlyDictionary<string, long> Ranked => _file.ranked!;

    /// <summary>
    /// Days in a row with a ranked daily up to <paramref name="today"/>: a streak that reached yesterday still counts
    /// while today's is to come; a missed day ends it. The best is the longest there has been.
    /// </summary>
    public (int current, int best) Streaks(DateOnly today)
    {
        var current = EndingAt(HasRanked(DateOf(today)) ? today : today.AddDays(-1));
        return (current, Math.Max(current, _file.bestStreak));
    }

    /// <summary>
    /// The streak a ranked daily of <paramref name="date"/> makes: the days in a row around it, itself included.
    /// What the share text of a ranked run tells before the run is recorded.
    /// </summary>
    public int StreakWith(DateOnly date)
    {
        var length = EndingAt(date.AddDays(-1)) + 1;
        for (var d = date.AddDays(1); HasRanked(DateOf(d)); d = d.AddDays(1)) length++;
        return length;
    }

    private int EndingAt(DateOnly day)
    {
        var length = 0;
        for (; HasRanked(DateOf(day)); day = day.AddDays(-1)) length++;
        return length;
    }

    // The run of ranked days that holds date (just added), both ways: a board left on an earlier day can fill a gap.
    private int StreakThrough(string date)
        => DateOnly.TryParseExact(date, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? StreakWith(day) : 1;

    private static int LongestStreak(Dictionary<string, long> ranked)
    {
        var days = new List<DateOnly>(ranked.Count);
        foreach (var date in ranked.Keys)
            if (DateOnly.TryParseExact(date, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) days.Add(d);
        days.Sort();
        int best = 0, length = 0;
        for (var i = 0; i < days.Count; i++)
        {
            length = i > 0 && days[i].DayNumber == days[i - 1].DayNumber + 1 ? length + 1 : 1;
            best = Math.Max(best, length);
        }
        return best;
    }

    /// <summary>The best daily-board score on <paramref name="date"/> ("yyyy-MM-dd"); 0 when none was played.</summary>
    public long DailyBest(string date) => _file.dailyBest.TryGetValue(date, out var best) ? best : 0;

    /// <summary>
    /// Fills <paramref name="into"/> with the best score of each day ending at <paramref name="today"/>, oldest first
    /// (into[^1] is today); 0 for a day without runs.
    /// </summary>
    public void BestScorePerDay(DateTime today, Span<long> into)
    {
        into.Clear();
        // The days by their text, so each run is one look-up rather than a date to parse.
        var first = today.Date.AddDays(1 - into.Length);
        var days = new Dictionary<string, int>(into.Length, StringComparer.Ordinal);
        for (var i = 0; i < into.Length; i++) days[DateOf(first.AddDays(i))] = i;
        foreach (var run in _file.runs)
            if (days.TryGetValue(run.date, out var index)) into[index] = Math.Max(into[index], run.score);
    }

    private static void Trim(Dictionary<string, long> byDate)
    {
        if (byDate.Count <= MAX_DAILY_DAYS) return;
        var oldest = byDate.Keys.Order(StringComparer.Ordinal).Take(byDate.Count - MAX_DAILY_DAYS).ToList();
        foreach (var date in oldest) byDate.Remove(date);
    }

    // Only the copy is made here; the JSON of thousands of runs is written on the writer's thread.
    private void Save()
    {
        var snapshot = _file.Snapshot();
        DataStore.WriteInBackground(FILE_NAME, into => Write(into, snapshot));
    }

    /// <summary>Writes <paramref name="file"/> as stats.json's UTF-8 into <paramref name="into"/>; any thread.</summary>
    public static void Write(IBufferWriter<byte> into, StatsFile file)
    {
        using var writer = new Utf8JsonWriter(into, WriterOptions);
        JsonSerializer.Serialize(writer, file, StatsJson.Default.StatsFile);
    }

    private static RunHistory Load()
    {
        string? text;
        try
        {
            text = DataStore.ReadAllText(FILE_NAME);
        }
        catch (DataFileRefusedException e) when (e.tooLarge)
        {
            KeepAside(e.Message);
            return new RunHistory(new StatsFile());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Statistics: {FILE_NAME} could not be read ({e.Message}); this run's statistics start empty.");
            return new RunHistory(new StatsFile());
        }
        if (text == null) return new RunHistory(new StatsFile());
        try
        {
            return new RunHistory(Checked(StatsFileJson.Read(text)));
        }
        catch (JsonException e)
        {
            KeepAside(e.Message);
            return new RunHistory(new StatsFile());
        }
    }

    // The totals cover runs long trimmed, so they can only be at or above what the kept runs add up to, and no
    // higher than play can reach; totals that are not are counted again from the kept runs before anyone sees them.
    private static StatsFile Checked(StatsFile file)
    {
        if (file.ranked == null)
        {
            // Written before daily runs were ranked: each date's first daily run kept is its ranked one.
            file.ranked = new Dictionary<string, long>();
            foreach (var run in file.runs)
            {
                if (!run.daily) continue;
                run.practice = file.ranked.ContainsKey(run.date);
                if (!run.practice) file.ranked[run.date] = run.score;
            }
        }
        if (file.runs.Count > MAX_RUNS) file.runs.RemoveRange(0, file.runs.Count - MAX_RUNS);
        var kept = new RunTotals();
        foreach (var run in file.runs) kept.Add(run);
        var t = file.totals;
        const long most = PlayerDataJson.MaxCount;
        var wrong = new List<string>();
        if (t.runs < kept.runs || t.runs > most) wrong.Add(nameof(t.runs));
        if (t.bestScore < kept.bestScore || t.bestScore > most) wrong.Add(nameof(t.bestScore));
        if (t.highestSphere < kept.highestSphere) wrong.Add(nameof(t.highestSphere));
        if (t.fusions < kept.fusions || t.fusions > most) wrong.Add(nameof(t.fusions));
        if (t.drops < kept.drops || t.drops > most) wrong.Add(nameof(t.drops));
        if (!double.IsFinite(t.seconds) || t.seconds < kept.seconds || t.seconds > PlayerDataJson.MaxSeconds) wrong.Add(nameof(t.seconds));
        if (t.propsUsed < kept.propsUsed || t.propsUsed > most) wrong.Add(nameof(t.propsUsed));
        if (t.revives < kept.revives || t.revives > most) wrong.Add(nameof(t.revives));
        if (wrong.Count > 0)
        {
            Log.Warn($"Statistics: the totals in {FILE_NAME} ({string.Join(", ", wrong)}) do not fit its runs; they are counted again from the runs kept.");
            file.totals = kept;
        }
        return file;
    }

    private static void KeepAside(string why)
    {
        try
        {
            var aside = DamagedFiles.KeepAside(FILE_NAME);
            Log.Error($"Statistics: {FILE_NAME} could not be read ({why}); it is kept as {aside} and a fresh history is started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Statistics: {FILE_NAME} could not be read ({why}) nor moved aside ({e.Message}); a fresh history is started.");
        }
    }
}
