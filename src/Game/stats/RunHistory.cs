using System.Buffers;
using System.Globalization;
using System.Text.Json;
using FuseDrop.Engine.Storage;
using FuseDrop.Player;

namespace FuseDrop.Stats;

/// <summary>
/// Every finished run, kept in "stats.json" in the data folder: the last <see cref="MAX_RUNS"/> runs, the totals
/// over all of them and the daily board's best score per day. Loaded on first use; a damaged file is kept aside
/// and a fresh history started. Each added run is written in the background, atomically. Main thread.
/// </summary>
public sealed class RunHistory
{
    public const string FILE_NAME = "stats.json";
    public const int MAX_RUNS = 5000;
    public const int MAX_DAILY_DAYS = 400;
    public const string DATE_FORMAT = "yyyy-MM-dd";

    private static readonly JsonSerializerOptions Options = StatsJson.Default.Options;
    private static readonly SingleInstance<RunHistory> _current = new(Load);

    private readonly StatsFile _file;
    // The file is written as UTF-8 straight into one buffer kept for the next run's end.
    private readonly ArrayBufferWriter<byte> _json = new(64 * 1024);
    private readonly Utf8JsonWriter _writer;

    private RunHistory(StatsFile file)
    {
        _file = file;
        _writer = new Utf8JsonWriter(_json, new JsonWriterOptions { Encoder = Options.Encoder, Indented = Options.WriteIndented });
    }

    public static RunHistory Current => _current.Value;

    public IReadOnlyList<RunRecord> Runs => _file.runs;
    public RunTotals Totals => _file.totals;

    /// <summary>Raised after a run was added.</summary>
    public event Action? Changed;

    /// <summary>The local date as the history writes it.</summary>
    public static string DateOf(DateTime local) => local.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    public static string DateOf(DateOnly day) => day.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Records a finished run, trims the oldest runs beyond the bound and saves.</summary>
    public void Add(RunRecord run)
    {
        _file.runs.Add(run);
        _file.totals.Add(run);
        if (_file.runs.Count > MAX_RUNS) _file.runs.RemoveRange(0, _file.runs.Count - MAX_RUNS);
        if (run.daily && run.score > DailyBest(run.date))
        {
            _file.dailyBest[run.date] = run.score;
            TrimDailyBests();
        }
        Save();
        Changed?.Invoke();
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
        var first = today.Date.AddDays(1 - into.Length);
        foreach (var run in _file.runs)
        {
            if (!DateTime.TryParseExact(run.date, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) continue;
            var index = (int)(day - first).TotalDays;
            if (index >= 0 && index < into.Length) into[index] = Math.Max(into[index], run.score);
        }
    }

    /// <summary>How many of the kept runs ended with each highest sphere, lowest number first.</summary>
    public SortedDictionary<int, int> HighestSphereCounts()
    {
        var counts = new SortedDictionary<int, int>();
        foreach (var run in _file.runs)
            if (run.highest > 0) counts[run.highest] = counts.GetValueOrDefault(run.highest) + 1;
        return counts;
    }

    private void TrimDailyBests()
    {
        if (_file.dailyBest.Count <= MAX_DAILY_DAYS) return;
        var oldest = _file.dailyBest.Keys.Order(StringComparer.Ordinal).Take(_file.dailyBest.Count - MAX_DAILY_DAYS).ToList();
        foreach (var date in oldest) _file.dailyBest.Remove(date);
    }

    private void Save()
    {
        _json.ResetWrittenCount();
        _writer.Reset(_json);
        JsonSerializer.Serialize(_writer, _file, StatsJson.Default.StatsFile);
        DataStore.WriteInBackground(FILE_NAME, _json.WrittenSpan);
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
