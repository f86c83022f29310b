using System.Globalization;
using FuseDrop.UI;

namespace FuseDrop.Achievements;

/// <summary>
/// The achievements page, over the statistics page it is opened from and closes back to: how many are unlocked,
/// then one row for each declared achievement, with its icon, name and what it asks, and either the progress
/// toward its goal (locked) or the day it was unlocked. Filled when it opens and again when one unlocks while it shows.
/// </summary>
public sealed class AchievementsPage : Component, IUIPanel
{
    private sealed class Row
    {
        public Image icon = null!;
        public Text number = null!;
        public Slider bar = null!;
        public LocalizedText progress = null!;
        public LocalizedText date = null!;
        public GameObject locked = null!;
        public GameObject unlocked = null!;
    }

    private readonly Row[] _rows = new Row[Achievements.All.Length];
    private LocalizedText _summary = null!;

    public Button backBtn { get; private set; } = null!;
    public ScrollView scroll { get; private set; } = null!;

    public void Init()
    {
        backBtn = transform.RequireButton("Card/BackBtn", CloseUI);
        backBtn.isCancel = true;
        scroll = transform.Require<ScrollView>("Card/View");
        _summary = transform.Require<LocalizedText>("Card/Summary");
        var content = scroll.content.transform;
        for (var i = 0; i < _rows.Length; i++)
        {
            var row = content.Require<Transform>("Row" + i);
            _rows[i] = new Row
            {
                icon = row.Require<Image>("Icon"), number = row.Require<Text>("Icon/Number"), bar = row.Require<Slider>("Progress"),
                progress = row.Require<LocalizedText>("ProgressText"), date = row.Require<LocalizedText>("Date"),
                locked = row.Require<GameObject>("Lock"), unlocked = row.Require<GameObject>("Check"),
            };
        }
        Listen(UIManager.Instance, (s, h) => s.ClickAchievementsBtnEvent += h, (s, h) => s.ClickAchievementsBtnEvent -= h, ShowUI);
        Listen(AchievementBook.Instance, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, OnBookChanged);
        gameObject.SetActive(false);
    }

    public void ShowUI()
    {
        gameObject.SetActive(true);
        // The progress shown is the run's as of now, not of the last look.
        AchievementBook.Instance.Check();
        Fill();
        scroll.scrollPosition = 0f;
    }

    public void CloseUI() => gameObject.SetActive(false);

    private void OnBookChanged()
    {
        if (gameObject.activeSelf) Fill();
    }

    private void Fill()
    {
        var book = AchievementBook.Instance;
        var all = Achievements.All;
        _summary.SetParameter("count", Number(book.unlockedCount));
        _summary.SetParameter("total", Number(all.Length));
        for (var i = 0; i < all.Length; i++)
        {
            var a = all[i];
            var row = _rows[i];
            var on = book.UnlockedOn(i);
            var unlocked = on != null;
            AchievementLook.Paint(a, row.icon, row.number, unlocked);
            row.locked.SetActive(!unlocked);
            row.unlocked.SetActive(unlocked);
            row.bar.gameObject.SetActive(!unlocked);
            row.progress.gameObject.SetActive(!unlocked);
            row.date.gameObject.SetActive(unlocked);
            if (unlocked)
            {
                row.date.SetParameter("Date", on!);
                row.date.key = on!.Length > 0 ? "achievements.unlockedOn" : "achievements.unlocked";
                continue;
            }
            var value = Math.Min(book.Value(a.Measure), a.Goal);
            row.bar.SetValueWithoutNotify(a.Progress(value));
            row.progress.SetParameter("value", value.ToString(CultureInfo.InvariantCulture));
            row.progress.SetParameter("goal", a.Goal.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
