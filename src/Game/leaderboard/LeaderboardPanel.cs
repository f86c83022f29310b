using System.Globalization;
using FuseDrop.Daily;
using FuseDrop.Play;
using FuseDrop.Stats;
using FuseDrop.UI;

namespace FuseDrop.Leaderboard;

/// <summary>
/// The daily leaderboard's card, opened from the HUD's board button while the daily board plays and from the
/// results screen of a ranked daily run: the date's best entries as the server last sent them, the player's own
/// rank, and what became of the ranked run sent. While sending is off it says how to turn it on. Opened over play it
/// pauses play until it closes.
/// </summary>
public sealed class LeaderboardPanel : Component, IUIPanel
{
    public const int ROWS = 10;

    private readonly Text[] _ranks = new Text[ROWS];
    private readonly Text[] _names = new Text[ROWS];
    private readonly Text[] _scores = new Text[ROWS];
    private readonly GameObject[] _rows = new GameObject[ROWS];
    private LocalizedText _date = null!;
    private LocalizedText _note = null!;
    private LocalizedText _mine = null!;
    private LocalizedText _outcome = null!;
    private bool _pausedPlay;

    public Button closeBtn { get; private set; } = null!;
    public Button hudBtn { get; private set; } = null!;
    public Button resultsBtn { get; private set; } = null!;

    /// <summary>The date the card shows, yyyy-MM-dd.</summary>
    public string date { get; private set; } = "";

    public void Init()
    {
        closeBtn = transform.RequireButton("Card/CloseBtn", CloseUI);
        closeBtn.isCancel = true;
        closeBtn.isDefault = true;
        _date = transform.Require<LocalizedText>("Card/Date");
        for (var i = 0; i < ROWS; i++)
        {
            _rows[i] = transform.Require<GameObject>($"Card/Rows/Row{i}");
            _ranks[i] = transform.Require<Text>($"Card/Rows/Row{i}/Rank");
            _names[i] = transform.Require<Text>($"Card/Rows/Row{i}/Name");
            _scores[i] = transform.Require<Text>($"Card/Rows/Row{i}/Score");
        }
        _note = transform.Require<LocalizedText>("Card/Note");
        _mine = transform.Require<LocalizedText>("Card/Mine");
        _outcome = transform.Require<LocalizedText>("Card/Outcome");
        var canvas = transform.parent!;
        hudBtn = canvas.RequireButton("Top/LeaderboardBtn", ShowUI);
        resultsBtn = canvas.RequireButton("ResultsPanel/Card/Share/BoardBtn", ShowUI);
        Listen(DailyLeaderboard.Instance, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action)Show);
        Listen(DailyBoard.Instance, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action)ShowHudButton);
        ShowHudButton();
        gameObject.SetActive(false);
    }

    private void ShowHudButton() => hudBtn.gameObject.SetActive(DailyBoard.Instance.isActive);

    /// <summary>Opens the card on the daily board's date and asks the server for the board again.</summary>
    public void ShowUI()
    {
        if (gameObject.activeSelf) return;
        var play = PlayManager.Instance;
        _pausedPlay = play.inGamePannel && UIManager.Instance.frontPanel == null;
        if (_pausedPlay)
        {
            play.SetGamePuse();
            play.inGamePannel = false;
        }
        date = RunHistory.DateOf(DailyBoard.Instance.date);
        gameObject.SetActive(true);
        DailyLeaderboard.Instance.Refresh(date);
        Show();
    }

    public void CloseUI()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        if (!_pausedPlay) return;
        _pausedPlay = false;
        PlayManager.Instance.SetGamePlay();
        PlayManager.Instance.inGamePannel = true;
    }

    private void Show()
    {
        if (!gameObject.activeSelf) return;
        var board = DailyLeaderboard.Instance;
        var read = LeaderboardOptions.Current.sending && board.topDate == date;
        _date.key = read && !board.unreachable ? "leaderboard.dateEntries" : "leaderboard.date";
        _date.SetParameter("Date", date);
        _date.SetParameter("Entries", Number(board.entries));
        var shown = read && !board.unreachable ? Math.Min(ROWS, board.top.Count) : 0;
        for (var i = 0; i < ROWS; i++)
        {
            _rows[i].SetActive(i < shown);
            if (i >= shown) continue;
            var line = board.top[i];
            _ranks[i].text = Number(line.rank);
            _names[i].text = line.name;
            _scores[i].text = Number(line.score);
        }
        _note.gameObject.SetActive(shown == 0);
        _note.key = !LeaderboardOptions.Current.sending ? "leaderboard.off"
            : !read ? "leaderboard.reading"
            : board.unreachable ? "leaderboard.unreachable"
            : "leaderboard.none";
        ShowMine(read ? board.mine : null, board.entries);
        ShowOutcome(board);
    }

    private void ShowMine(BoardLine? mine, long entries)
    {
        _mine.gameObject.SetActive(mine != null);
        if (mine == null) return;
        _mine.key = "leaderboard.mine";
        _mine.SetParameter("Rank", Number(mine.rank));
        _mine.SetParameter("Entries", Number(entries));
        _mine.SetParameter("Score", Number(mine.score));
    }

    private void ShowOutcome(DailyLeaderboard board)
    {
        var key = board.outcomeDate != date ? null : board.outcome switch
        {
            RunOutcome.Waiting => "leaderboard.waiting",
            RunOutcome.Sending => "leaderboard.sending",
            RunOutcome.Accepted => "leaderboard.accepted",
            RunOutcome.Refused => "leaderboard.refused",
            RunOutcome.NotRecorded => "leaderboard.notRecorded",
            _ => null,
        };
        _outcome.gameObject.SetActive(key != null);
        if (key == null) return;
        _outcome.key = key;
        _outcome.SetParameter("Rank", Number(board.rank));
        _outcome.SetParameter("Reason", board.refusal);
    }

    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
