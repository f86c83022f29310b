using System.Globalization;
using System.Text.Json;
using FuseDrop.Daily;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Stats;

namespace FuseDrop.Achievements;

/// <summary>
/// Which achievements are unlocked, kept in "achievements.json". An achievement unlocks when its measure, taken
/// from the run history and the run in play, reaches its goal; the check runs after anything that can move a
/// measure (a drop, a fusion, a level, a run recorded, another board) and once a second for the time played, so
/// nothing depends on a moment being seen: what a crash lost comes back from the history at the next start. A
/// damaged file is kept aside and the achievements worked out again from the history. Checking allocates nothing;
/// an unlock is saved in the background, atomically, and announced. Main thread.
/// </summary>
public sealed class AchievementBook
{
    public const string FILE_NAME = "achievements.json";

    private static readonly SingleInstance<AchievementBook> _instance = new(() => new AchievementBook());

    public static AchievementBook Instance => _instance.Value;

    private readonly Subscriptions _subscriptions = new();
    private readonly AchievementFacts _facts = new();
    private readonly string?[] _unlocked = new string?[Achievements.All.Length];
    private readonly List<Achievement> _fresh = new();
    private readonly Action _onUpdate;
    private readonly Action _markDirty;
    private readonly Action<int> _markDirtyFor;
    private readonly Action _onRunAdded;
    private bool _dirty;
    private float _sinceCheck;
    // The best ranked daily before the daily run in play, worked out again when the history or the date changes.
    private int _beforeChanges = -1;
    private string? _beforeDate;
    private long? _rankedBefore;

    private AchievementBook()
    {
        _onUpdate = OnUpdate;
        _markDirty = () => _dirty = true;
        _markDirtyFor = _ => _dirty = true;
        _onRunAdded = OnRunAdded;
    }

    /// <summary>Raised for each achievement unlocked while playing (not for those found again at start after a damaged or missing file).</summary>
    public event Action<Achievement>? Unlocked;

    /// <summary>Raised after any achievement was unlocked.</summary>
    public event Action? Changed;

    public int unlockedCount { get; private set; }

    /// <summary>The date ("yyyy-MM-dd") the achievement at <paramref name="index"/> of <see cref="Achievements.All"/> was unlocked; null while locked.</summary>
    public string? UnlockedOn(int index) => _unlocked[index];

    /// <summary>The measure as last checked: the history with the run in play.</summary>
    public long Value(Measure measure) => _facts[measure];

    public void Init(GameManager gameMgr)
    {
        _subscriptions.Clear();
        _subscriptions.Listen(gameMgr, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
        _subscriptions.Listen(RunHistory.Current, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, _onRunAdded);
        var play = PlayManager.Instance;
        _subscriptions.Listen(play, (s, h) => s.OnDropSphere += h, (s, h) => s.OnDropSphere -= h, _markDirtyFor);
        _subscriptions.Listen(play, (s, h) => s.OnFuseSphere += h, (s, h) => s.OnFuseSphere -= h, _markDirtyFor);
        _subscriptions.Listen(play, (s, h) => s.OnMaxSphereFuseEvent += h, (s, h) => s.OnMaxSphereFuseEvent -= h, _markDirtyFor);
        _subscriptions.Listen(play, (s, h) => s.OnBoardChanged += h, (s, h) => s.OnBoardChanged -= h, _markDirty);
        _subscriptions.Bind(PlayerManager.Instance.Level, _markDirtyFor);
        _subscriptions.Listen(DailyBoard.Instance, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, _markDirty);
        var announce = Load();
        _facts.ReadHistory(RunHistory.Current);
        Check(announce);
    }

    private void OnRunAdded()
    {
        var history = RunHistory.Current;
        if (history.Runs.Count > 0) _facts.Add(history, history.Runs[^1]);
        _dirty = true;
    }

    private void OnUpdate()
    {
        _sinceCheck += GameTime.unscaledDeltaTime;
        if (_sinceCheck >= 1f)
        {
            _sinceCheck = 0f;
            _dirty = true;
        }
        if (!_dirty) return;
        _dirty = false;
        Check(announce: true);
    }

    /// <summary>Measures the history and the run in play, and unlocks what reached its goal.</summary>
    public void Check(bool announce = true)
    {
        var history = RunHistory.Current;
        _facts.WithLive(history, RankedBefore(history));
        var all = Achievements.All;
        for (var i = 0; i < all.Length; i++)
        {
            if (_unlocked[i] != null || _facts[all[i].Measure] < all[i].Goal) continue;
            _unlocked[i] = RunHistory.DateOf(Clock.Now);
            unlockedCount++;
            _fresh.Add(all[i]);
        }
        if (_fresh.Count == 0) return;
        Save();
        foreach (var a in _fresh)
        {
            Log.Info($"Achievement unlocked: {a.Id}.");
            if (announce) Unlocked?.Invoke(a);
        }
        _fresh.Clear();
        Changed?.Invoke();
    }

    // Only a daily run that would be its date's ranked one can beat the ranked ones before it.
    private long? RankedBefore(RunHistory history)
    {
        var date = RunTracker.Instance.dailyDate;
        if (history.changes != _beforeChanges || !string.Equals(date, _beforeDate, StringComparison.Ordinal))
        {
            _beforeChanges = history.changes;
            _beforeDate = date;
            _rankedBefore = date == null || history.HasRanked(date) ? null : AchievementFacts.BestBefore(history, date);
        }
        return _rankedBefore;
    }

    private void Save()
    {
        var file = new AchievementsFile { unlocked = new Dictionary<string, string>() };
        for (var i = 0; i < _unlocked.Length; i++)
            if (_unlocked[i] is { } date) file.unlocked[Achievements.All[i].Id] = date;
        DataStore.WriteAllTextInBackground(FILE_NAME, JsonSerializer.Serialize(file, AchievementsJson.Default.AchievementsFile));
    }

    /// <summary>Reads the file; false when there was none to trust (missing or damaged), so what the history unlocks again is not news.</summary>
    private bool Load()
    {
        Array.Clear(_unlocked);
        unlockedCount = 0;
        string? text;
        try
        {
            text = DataStore.ReadAllText(FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Achievements: {FILE_NAME} could not be read ({e.Message}); they are worked out from the run history.");
            return false;
        }
        if (text == null) return false;
        AchievementsFile file;
        try
        {
            file = JsonSerializer.Deserialize(text, AchievementsJson.Default.AchievementsFile) ?? throw new JsonException("the file holds null");
            if (file.unlocked == null) throw new JsonException("member \"unlocked\" is missing");
        }
        catch (JsonException e)
        {
            KeepAside(e.Message);
            return false;
        }
        foreach (var (id, date) in file.unlocked)
        {
            var index = Achievements.IndexOf(id);
            if (index < 0)
            {
                Log.Warn($"Achievements: {FILE_NAME} names an achievement the game does not have (\"{id}\"); it is left out.");
                continue;
            }
            var known = date != null && DateOnly.TryParseExact(date, RunHistory.DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
            _unlocked[index] = known ? date : "";
            unlockedCount++;
        }
        return true;
    }

    private static void KeepAside(string why)
    {
        try
        {
            var aside = DamagedFiles.KeepAside(FILE_NAME);
            Log.Error($"Achievements: {FILE_NAME} could not be read ({why}); it is kept as {aside} and the achievements are worked out from the run history.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Achievements: {FILE_NAME} could not be read ({why}) nor moved aside ({e.Message}); the achievements are worked out from the run history.");
        }
    }
}
