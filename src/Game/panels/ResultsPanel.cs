using System.Globalization;
using FuseDrop.Audio;
using FuseDrop.Daily;
using FuseDrop.Engine.Platform;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Stats;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Panels;

/// <summary>
/// The results screen at a run's end, over the board as it was left: the score, "New record" when it is one,
/// the best, the highest sphere, fusions, drops, time played and coins earned. Play again, the other board and
/// the statistics are the ways on; after a loss in a run without ads a revive can be bought with coins. The
/// run is ended (and recorded) only when the player moves on, so a revive still finds the board. The ranked run of
/// a daily board shows its share text, which "Copy result" puts on the clipboard; a practice run says so instead.
/// </summary>
public sealed class ResultsPanel : Component, IUIPanel
{
    public Button playAgainBtn { get; private set; } = null!;
    public Button dailyBtn { get; private set; } = null!;
    public Button statsBtn { get; private set; } = null!;
    public Button reviveBtn { get; private set; } = null!;
    public Button copyBtn { get; private set; } = null!;
    public Text scoreText { get; private set; } = null!;
    public GameObject newRecord { get; private set; } = null!;

    /// <summary>The figures' values in the order of the layout's rows: best, highest, fusions, drops, time, coins.</summary>
    public Text[] values { get; } = new Text[6];

    private LocalizedText _title = null!;
    private LocalizedText _time = null!;
    private LocalizedText _dailyCaption = null!;
    private Text _revivePrice = null!;
    private GameObject _share = null!;
    private Text _shareText = null!;
    private LocalizedText _copyCaption = null!;
    private LocalizedText _practice = null!;

    /// <summary>The share text of the ranked daily run shown; empty for any other run.</summary>
    public string shareText { get; private set; } = "";

    public void Init()
    {
        _title = transform.Require<LocalizedText>("Card/Title");
        scoreText = transform.Require<Text>("Card/Score");
        newRecord = transform.Require<GameObject>("Card/NewRecord");
        string[] rows = ["Best", "Highest", "Fusions", "Drops", "Time", "Coins"];
        for (var i = 0; i < rows.Length; i++) values[i] = transform.Require<Text>($"Card/{rows[i]}/Value");
        _time = transform.Require<LocalizedText>("Card/Time/Value");
        reviveBtn = transform.RequireButton("Card/ReviveBtn", ClickRevive);
        _revivePrice = transform.Require<Text>("Card/ReviveBtn/Price");
        playAgainBtn = transform.RequireButton("Card/PlayAgainBtn", ClickPlayAgain);
        // Back goes on to the next run, the way out that loses nothing.
        playAgainBtn.isCancel = true;
        playAgainBtn.isDefault = true;
        dailyBtn = transform.RequireButton("Card/DailyBtn", ClickOtherBoard);
        _dailyCaption = transform.Require<LocalizedText>("Card/DailyBtn/Text");
        statsBtn = transform.RequireButton("Card/StatsBtn", UIManager.Instance.ClickStatsBtn);
        _share = transform.Require<GameObject>("Card/Share");
        _shareText = transform.Require<Text>("Card/Share/Text");
        copyBtn = transform.RequireButton("Card/Share/CopyBtn", ClickCopy);
        _copyCaption = transform.Require<LocalizedText>("Card/Share/CopyBtn/Text");
        _practice = transform.Require<LocalizedText>("Card/Practice");
        var play = PlayManager.Instance;
        Listen(play, (s, h) => s.OnRunOverEvent += h, (s, h) => s.OnRunOverEvent -= h, ShowUI);
        // Without ads a loss comes straight here; with them the revive panel comes first.
        if (AdsSetting.off) Listen(play, (s, h) => s.OnPlayerDie += h, (s, h) => s.OnPlayerDie -= h, ShowLoss);
        gameObject.SetActive(false);
    }

    /// <summary>Coins a revive costs here.</summary>
    public static int RevivePrice => ConfigManager.Instance.GetGameConfig().reviveCoinPrice;

    /// <summary>Whether the screen offers the coin revive: after a loss, in a run without ads.</summary>
    public bool offersRevive => reviveBtn.gameObject.activeSelf;

    private void ShowLoss() => ShowUI(true);

    public void ShowUI(bool lost)
    {
        if (gameObject.activeSelf) return;
        PlayManager.Instance.SetGamePuse();
        AudioManager.Instance.PlayResults();
        var player = PlayerManager.Instance;
        var run = player.CurrentRun;
        var score = player.GetCurrentScore();
        var best = player.GetMaxScore();
        _title.key = lost ? "results.over" : "results.ended";
        scoreText.text = Number(score);
        newRecord.SetActive(score > 0 && score >= best && score > run.bestBefore);
        values[0].text = Number(best);
        values[1].text = run.highest > 0 ? GameTools.GetSphereNameFor2048(run.highest) : "-";
        values[2].text = Number(run.fusions);
        values[3].text = Number(run.drops);
        StatsPage.ShowDuration(_time, run.seconds);
        values[5].text = Number(run.coins);

        // The daily board has no revive: its run is what the date's spheres and the player made of them.
        reviveBtn.gameObject.SetActive(lost && AdsSetting.off && !DailyBoard.Instance.isActive);
        _revivePrice.text = RevivePrice.ToString(CultureInfo.InvariantCulture);
        reviveBtn.interactable = player.GetCoinNum() >= RevivePrice;
        _dailyCaption.key = DailyBoard.Instance.isActive ? "results.ownBoard" : "results.daily";
        ShowDaily(score, run.highest);
        gameObject.SetActive(true);
    }

    private void ShowDaily(int score, int highest)
    {
        var daily = DailyBoard.Instance;
        var ranked = daily.isActive && daily.runIsRanked;
        shareText = ranked ? DailyShare.Text(daily.date, score, highest, RunHistory.Current.StreakWith(daily.date)) : "";
        _share.SetActive(ranked);
        _shareText.text = shareText;
        _copyCaption.key = "results.copy";
        var practice = daily.isActive && !ranked;
        _practice.gameObject.SetActive(practice);
        if (practice) _practice.SetParameter("Score", Number(RunHistory.Current.RankedScore(RunHistory.DateOf(daily.date)) ?? 0));
    }

    /// <summary>Puts the share text of the ranked daily run on the clipboard.</summary>
    public void ClickCopy()
    {
        if (shareText.Length == 0) return;
        Clipboard.SetText(shareText);
        _copyCaption.key = "results.copied";
        Log.Info("The daily result is on the clipboard.");
    }

    /// <summary>Ends the run and starts the next one on the same board.</summary>
    public void ClickPlayAgain()
    {
        if (!Close()) return;
        PlayManager.Instance.RestGame();
    }

    /// <summary>Ends the run and goes to the other board: the daily one from the player's own, or back.</summary>
    public void ClickOtherBoard()
    {
        if (!Close()) return;
        PlayManager.Instance.RestGame();
        DailyBoard.Instance.Toggle();
    }

    /// <summary>Buys a revive: the small spheres are swept away and the run goes on.</summary>
    public void ClickRevive()
    {
        var player = PlayerManager.Instance;
        if (!offersRevive || player.GetCoinNum() < RevivePrice || !Close()) return;
        player.UseCoin(RevivePrice);
        PlayManager.Instance.ReviveGame();
    }

    private bool Close()
    {
        if (!gameObject.activeSelf) return false;
        gameObject.SetActive(false);
        return true;
    }

    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
