using System.Globalization;
using FuseDrop.Daily;
using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.Timing;
using FuseDrop.Leaderboard;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Stats;
using FuseDrop.UI;

namespace FuseDrop.Boot;

/// <summary>
/// Records the date's ranked daily run for the leaderboard while sending is on: from the frame it starts on a fresh
/// daily board to its end, as a game started with --daily reads it, so the server's headless replay from a fresh
/// data folder plays it alike. The recording goes to "ranked_run.rec" in the data folder; meanwhile the window
/// steps fixed frames, the clock follows them and the window losing the focus does not pause, as in a replay. At
/// the run's end the recording and the score go to <see cref="DailyLeaderboard"/>. A ranked run already under way
/// when sending was turned on has no recording, nor has one that left the daily board, changed the game speed or
/// the window's size on the way.
/// </summary>
public sealed class RankedRunRecorder : Component, IUpdatable
{
    public const string FILE_NAME = "ranked_run.rec";
    public const int MAX_BYTES = 1024 * 1024;

    // A replay opens the game scene this long after its start time (its loading screen), so it deals the same day.
    private static readonly TimeSpan LoadingTime = TimeSpan.FromSeconds(2);

    private InputRecorder? _recorder;
    private DateOnly _date;
    private DateOnly _unrecorded;
    private bool _clockWasOurs;
    private bool _looked;

    public static RankedRunRecorder Attach() => new GameObject(nameof(RankedRunRecorder)).AddComponent<RankedRunRecorder>();

    protected override void Start()
    {
        var play = PlayManager.Instance;
        Listen(DailyBoard.Instance, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action)BoardChanged);
        Listen(LeaderboardOptions.Current.Send, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action<bool>)SendChanged);
        Listen(play, (s, h) => s.OnRunOverEvent += h, (s, h) => s.OnRunOverEvent -= h, (Action<bool>)(_ => End()));
        Listen(play, (s, h) => s.OnPlayerDie += h, (s, h) => s.OnPlayerDie -= h, (Action)End);
        // The recording holds one game speed and one window size for the whole run, as its replay does.
        Listen(AccessOptions.Current.GameSpeed, (s, h) => s.Changed += h, (s, h) => s.Changed -= h,
            (Action<float>)(_ => Abandon("the game speed changed")));
        Listen(h => Screen.resized += h, h => Screen.resized -= h, (Action)(() => Abandon("the window changed size")));
    }

    private void BoardChanged()
    {
        if (_recorder != null && !DailyBoard.Instance.isActive) Abandon("the player's own board came back in the middle of it");
        else Look();
    }

    private void SendChanged(bool on)
    {
        if (on)
        {
            Look();
            return;
        }
        if (_recorder == null) return;
        Stop();
        Log.Info($"Sending was turned off during the ranked daily run of {_date:yyyy-MM-dd}; it is not recorded further.");
    }

    // A run its replay could not repeat is not sent.
    private void Abandon(string why)
    {
        if (_recorder == null) return;
        Stop();
        Log.Info($"The ranked daily run of {_date:yyyy-MM-dd} cannot be replayed as it was played ({why}); it is not sent.");
        DailyLeaderboard.Instance.NotRecorded(RunHistory.DateOf(_date));
    }

    // A game started on the daily board had it in play before this was added.
    public void Update()
    {
        if (_looked) return;
        _looked = true;
        Look();
    }

    private void Look()
    {
        var board = DailyBoard.Instance;
        if (_recorder != null || !LeaderboardOptions.Current.sending || !board.isActive || !board.runIsRanked) return;
        if (PlayerManager.Instance.CurrentRun.drops > 0 || PlayManager.Instance.GetGameSphere().Count > 0)
        {
            if (_unrecorded == board.date) return;
            _unrecorded = board.date;
            DailyLeaderboard.Instance.NotRecorded(RunHistory.DateOf(board.date));
            return;
        }
        _date = board.date;
        var language = LanguageMgr.Instance.languageStr == LanguageMgr.ENGLISH ? "en" : "zh";
        var flags = string.Create(CultureInfo.InvariantCulture, $"--daily --size {Screen.width}x{Screen.height} --lang {language}");
        // Where a game started on the daily board has its steps after its first frame.
        GameTime.RestartFixedSteps(1f / 60f);
        GameTime.fixedFrames = true;
        UIManager.Instance.focusPauseHeld = true;
        // A clock that already follows frames (or that a test holds) stays as it is.
        _clockWasOurs = !Clock.IsFixed;
        if (_clockWasOurs) Clock.FollowFrames(Clock.NowWithOffset);
        _recorder = InputRecorder.StartHere(DataStore.PathOf(FILE_NAME), 0, ReplayStart(board.date), AccessOptions.Current.GameSpeed.Value, flags);
        Log.Info($"Recording the ranked daily run of {_date:yyyy-MM-dd} for the leaderboard.");
    }

    /// <summary>The start a replay needs to open the game scene on <paramref name="day"/>'s board about now.</summary>
    private static DateTimeOffset ReplayStart(DateOnly day)
    {
        var start = Clock.NowWithOffset - LoadingTime;
        var startDay = DateOnly.FromDateTime(start.DateTime);
        if (startDay == day) return start;
        // Just past midnight, or a fresh board of the evening before: the replay must still open on that board's day.
        var time = startDay < day ? TimeOnly.MinValue : new TimeOnly(23, 59, 50);
        return new DateTimeOffset(day.ToDateTime(time), start.Offset);
    }

    private void End()
    {
        if (_recorder == null) return;
        Stop();
        var board = DailyBoard.Instance;
        if (!board.isActive || board.date != _date) return;
        var date = RunHistory.DateOf(_date);
        var text = ReadRecording(date);
        if (text == null)
        {
            DailyLeaderboard.Instance.NotRecorded(date);
            return;
        }
        var player = PlayerManager.Instance;
        DailyLeaderboard.Instance.Hand(new PendingRun
        {
            date = date,
            gameVersion = GameVersion.Text,
            name = LeaderboardOptions.Current.shownName,
            score = player.GetCurrentScore(),
            highest = player.CurrentRun.highest,
            recording = text,
        });
    }

    private static string? ReadRecording(string date)
    {
        try
        {
            var text = DataStore.ReadAllText(FILE_NAME, MAX_BYTES);
            if (text == null) Log.Warn($"The recording of the ranked daily run of {date} is missing; it is not sent.");
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Over the server's limit (hours of play), or the file is not the one written.
            Log.Warn($"The recording of the ranked daily run of {date} cannot be sent: {e.Message}");
            return null;
        }
    }

    private void Stop()
    {
        UIManager.Instance.focusPauseHeld = false;
        Close();
    }

    private void Close()
    {
        _recorder!.Dispose();
        _recorder = null;
        GameTime.fixedFrames = false;
        if (_clockWasOurs) Clock.UseSystem();
        _clockWasOurs = false;
    }

    // The scene is going: the UI with it.
    protected override void OnDestroy()
    {
        if (_recorder != null) Close();
    }
}
