using FuseDrop.Core;
using FuseDrop.UI;

namespace FuseDrop.Stats;

/// <summary>
/// The statistics page over play or over the settings: opened by the HUD's and the settings' chart buttons,
/// filled from the run history and the run in play when it opens and again whenever a run is added while it shows
/// (what it works out of the history is kept until the history changes). Its corner button opens the achievements.
/// Closing it goes back to where it was opened from. Its frames do no work of their own.
/// </summary>
public sealed partial class StatsPage : Component, IUIPanel
{
    /// <summary>The totals' rows, top to bottom: (object name, label key).</summary>
    public static readonly (string name, string key)[] TotalRows =
    {
        ("Runs", "stats.runs"), ("BestScore", "stats.bestScore"), ("HighestSphere", "stats.highestSphere"),
        ("Fusions", "stats.fusions"), ("Time", "stats.time"),
    };

    /// <summary>Highest spheres shown as bars, at most.</summary>
    public const int MAX_BARS = 8;

    /// <summary>Space between the page's sections.</summary>
    public const float SECTION_GAP = 30f;

    /// <summary>How far each of a landscape window's two columns of sections stands from the page's middle.</summary>
    public const float COLUMN_X = 460f;

    public Button backBtn { get; private set; } = null!;
    public Button achievementsBtn { get; private set; } = null!;
    public ScrollView scroll { get; private set; } = null!;

    public void Init()
    {
        Listen(UIManager.Instance, (s, h) => s.ClickStatsBtnEvent += h, (s, h) => s.ClickStatsBtnEvent -= h, ShowUI);
        Listen(RunHistory.Current, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, OnHistoryChanged);
        Listen(h => BoardView.changed += h, h => BoardView.changed -= h, (Action)OnWindowShaped);
        backBtn = transform.RequireButton("Card/BackBtn", CloseUI);
        backBtn.isCancel = true;
        achievementsBtn = transform.RequireButton("Card/AchievementsBtn", UIManager.Instance.ClickAchievementsBtn);
        scroll = transform.Require<ScrollView>("Card/View");
        FindParts(scroll.content.transform);
        gameObject.SetActive(false);
    }

    public void ShowUI()
    {
        gameObject.SetActive(true);
        Refresh();
        scroll.scrollPosition = 0f;
    }

    public void CloseUI()
    {
        gameObject.SetActive(false);
        UIManager.Instance.ClickCloseStatsBtn();
    }

    private void OnHistoryChanged()
    {
        if (gameObject.activeSelf) Refresh();
    }

    // A new window shape only moves the sections: one column or two.
    private void OnWindowShaped()
    {
        if (gameObject.activeSelf) Stack();
    }
}
