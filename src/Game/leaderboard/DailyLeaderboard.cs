using System.Text.Json;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Leaderboard;

/// <summary>
/// The game's side of the daily leaderboard: ranked runs handed in wait in "leaderboard_pending.json" in the data
/// folder and are sent one at a time, off the main thread, again and again with a growing wait (15 s doubling up to
/// 30 min, or what the server asks) while the server cannot be reached or is busy; play never waits for them. It
/// keeps the outcome of the latest ranked run and the day's board as last read, and says when either changes.
/// Main thread.
/// </summary>
public sealed class DailyLeaderboard
{
    public const string PENDING_FILE = "leaderboard_pending.json";

    private static readonly SingleInstance<DailyLeaderboard> _instance = new(() => new DailyLeaderboard());
    private static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(30);

    public static DailyLeaderboard Instance => _instance.Value;

    private readonly Subscriptions _subscriptions = new();
    private readonly List<PendingRun> _pending = new();
    private readonly Action _onUpdate;
    private bool _busy;
    private double _nextTry;

    private DailyLeaderboard() => _onUpdate = OnUpdate;

    /// <summary>The date whose ranked run <see cref="outcome"/> tells of.</summary>
    public string outcomeDate { get; private set; } = "";
    public RunOutcome outcome { get; private set; }
    /// <summary>The rank of an accepted run, or the server's sentence for a refused one.</summary>
    public int rank { get; private set; }
    public string refusal { get; private set; } = "";

    /// <summary>The day's best entries as last read, the date they are of, and the player's own entry there.</summary>
    public IReadOnlyList<BoardLine> top { get; private set; } = [];
    public string topDate { get; private set; } = "";
    public BoardLine? mine { get; private set; }
    public long entries { get; private set; }
    /// <summary>Whether the last read of the board found no server to answer it.</summary>
    public bool unreachable { get; private set; }

    /// <summary>Runs waiting to be sent.</summary>
    public int waiting => _pending.Count;

    public event Action? Changed;

    public void Init(GameManager gameMgr)
    {
        _subscriptions.Clear();
        _subscriptions.Listen(gameMgr, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
        Load();
        if (_pending.Count > 0) Tell(_pending[^1].date, RunOutcome.Waiting);
    }

    /// <summary>Takes a ranked run to send; it waits in the data folder until the server has answered it.</summary>
    public void Hand(PendingRun run)
    {
        _pending.RemoveAll(p => p.date == run.date);
        _pending.Add(run);
        Save();
        _nextTry = 0;
        Tell(run.date, RunOutcome.Waiting);
    }

    /// <summary>The ranked run of <paramref name="date"/> cannot be sent (it has no recording), unless one of it was sent or waits.</summary>
    public void NotRecorded(string date)
    {
        if (outcomeDate == date && outcome != RunOutcome.None) return;
        Tell(date, RunOutcome.NotRecorded);
    }

    /// <summary>Reads the day's board and the player's place again, off the main thread.</summary>
    public void Refresh(string date)
    {
        if (!LeaderboardOptions.Current.sending) return;
        var (server, key) = (LeaderboardOptions.Current.server, PlayerKey.Value);
        _ = Task.Run(async () =>
        {
            var board = await LeaderboardClient.Read(server, key, date, "top?limit=10");
            var me = await LeaderboardClient.Read(server, key, date, "me");
            Loom.QueueOnMainThread(() => ShowBoard(date, board, me));
        });
    }

    private void ShowBoard(string date, LeaderboardClient.Answer board, LeaderboardClient.Answer me)
    {
        topDate = date;
        unreachable = board.status != 200 || board.body == null;
        top = board.body?.top ?? [];
        entries = board.body?.entries ?? 0;
        mine = me.status == 200 ? me.body?.entry : null;
        // What the server decided of a run sent in an earlier session, unless this one still has one to send.
        if (me.status == 200 && me.body?.submission is { } decided && !_pending.Exists(p => p.date == date)) Decided(date, decided, me.body);
        Changed?.Invoke();
    }

    private void Decided(string date, string submission, ServerAnswer me)
    {
        if (submission == "accepted" && me.entry != null)
        {
            (outcomeDate, outcome, rank) = (date, RunOutcome.Accepted, me.entry.rank);
        }
        else if (submission == "refused")
        {
            (outcomeDate, outcome, refusal) = (date, RunOutcome.Refused, me.message ?? me.reason ?? "");
        }
        else if (submission is "queued" or "verifying")
        {
            (outcomeDate, outcome) = (date, RunOutcome.Sending);
        }
    }

    private void OnUpdate()
    {
        if (_busy || _pending.Count == 0 || !LeaderboardOptions.Current.sending || GameTime.unscaledTime < _nextTry) return;
        Send(_pending[0]);
    }

    // Apart from the per-frame check, whose frames then make no closure.
    private void Send(PendingRun run)
    {
        _busy = true;
        var (server, key) = (LeaderboardOptions.Current.server, PlayerKey.Value);
        Tell(run.date, RunOutcome.Sending);
        _ = Task.Run(async () =>
        {
            var answer = await LeaderboardClient.Send(server, key, run);
            Loom.QueueOnMainThread(() => Answered(run, answer));
        });
    }

    private void Answered(PendingRun run, LeaderboardClient.Answer answer)
    {
        _busy = false;
        var status = answer.status;
        if (status == 200 || (status is >= 400 and < 500 && status != 408 && status != 429))
        {
            _pending.Remove(run);
            Save();
            if (status == 200)
            {
                rank = answer.body?.rank ?? 0;
                Tell(run.date, RunOutcome.Accepted);
                Log.Info($"Leaderboard: the ranked run of {run.date} is on the board, rank {rank}.");
            }
            else
            {
                refusal = answer.body?.message ?? $"HTTP {status}";
                Tell(run.date, RunOutcome.Refused);
                Log.Warn($"Leaderboard: the ranked run of {run.date} was refused ({answer.body?.reason ?? status.ToString(System.Globalization.CultureInfo.InvariantCulture)}).");
            }
            Refresh(run.date);
            return;
        }
        // Offline, the server down, busy or still replaying: try again later, each wait longer than the last.
        run.attempts++;
        var wait = TimeSpan.FromTicks(Math.Min(LongestWait.Ticks, FirstWait.Ticks << Math.Min(run.attempts - 1, 20)));
        if (answer.retryAfter is { } asked && asked > wait) wait = asked < LongestWait ? asked : LongestWait;
        _nextTry = GameTime.unscaledTime + wait.TotalSeconds;
        Save();
        Tell(run.date, RunOutcome.Waiting);
    }

    private void Tell(string date, RunOutcome now)
    {
        outcomeDate = date;
        outcome = now;
        Changed?.Invoke();
    }

    private void Load()
    {
        _pending.Clear();
        try
        {
            var text = DataStore.ReadAllText(PENDING_FILE);
            if (text != null) _pending.AddRange(JsonSerializer.Deserialize(text, LeaderboardJson.Default.ListPendingRun) ?? []);
        }
        catch (DataFileRefusedException e) when (e.tooLarge)
        {
            KeepAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Leaderboard: {PENDING_FILE} could not be read ({e.Message}); the runs in it are not sent.");
        }
        catch (JsonException e)
        {
            KeepAside(e.Message);
        }
        _pending.RemoveAll(p => p.date.Length == 0 || p.recording.Length == 0);
    }

    // A damaged file is kept for the player, and the runs handed in from now on are saved afresh.
    private static void KeepAside(string why)
    {
        try
        {
            Log.Error($"Leaderboard: {PENDING_FILE} is damaged ({why}); it is kept as {DamagedFiles.KeepAside(PENDING_FILE)} and not sent.");
        }
        catch (IOException e)
        {
            Log.Error($"Leaderboard: {PENDING_FILE} is damaged ({why}) and could not be kept aside ({e.Message}).");
        }
    }

    private void Save()
    {
        try
        {
            DataStore.WriteAllText(PENDING_FILE, JsonSerializer.Serialize(_pending, LeaderboardJson.Default.ListPendingRun));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Leaderboard: the runs waiting to be sent could not be saved ({e.Message}).");
        }
    }
}
