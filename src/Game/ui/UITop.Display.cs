using FuseDrop.Data;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Tweening;
using FuseDrop.Player;

namespace FuseDrop.UI;

public sealed partial class UITop
{
    public void ShowMaxScore(int score)
    {
        shownMaxScore = score;
        if (maxScoreText != null) maxScoreText.SetText(Prefix("hud.best"), score);
    }

    public void ShowLevel(int level)
    {
        shownLevel = level;
        var prefix = Prefix("hud.level");
        if (currentLevelText != null) currentLevelText.SetText(prefix, level);
        if (nextLevelText != null) nextLevelText.SetText(prefix, level + 1);
    }

    // The HUD is built before the language tables load; until then the numbers show bare and the load redraws them.
    private static string Prefix(string key) => string.IsNullOrEmpty(Localizer.CurrentLanguage) ? "" : Localizer.Get(key);

    /// <summary>The prefixed labels are built from numbers, so a new language redraws them from the last values.</summary>
    private void OnLanguageChanged()
    {
        ShowMaxScore(shownMaxScore);
        ShowLevel(shownLevel);
    }

    /// <summary>A new level: the bar's range becomes that level's requirement and the bar runs back to empty.</summary>
    public void ShowLevelSlider(int level)
    {
        if (levelSlider == null) return;
        levelSlider.minValue = 0f;
        levelSlider.maxValue = MyTableManager.GetUpgradeExp(level);
        sliderTw.Kill();
        sliderTw = Tweens.To(_sliderGet!, _sliderSet!, 0f, SLIDER_TIME).SetEase(Ease.Linear).SetTarget(levelSlider);
    }

    /// <summary>The fusion count fills the bar, never past the current level's requirement.</summary>
    public void FuseNumChanged(int count)
    {
        if (levelSlider == null) return;
        sliderTw.Kill();
        var cap = MyTableManager.GetUpgradeExp(PlayerManager.Instance.GetLevel());
        var target = Math.Min(count, cap);
        sliderTw = Tweens.To(_sliderGet!, _sliderSet!, target, SLIDER_TIME).SetEase(Ease.Linear).SetTarget(levelSlider);
    }

    public void ShowCurrentScore(int score)
    {
        if (currentScoreText != null) currentScoreText.SetText("", score);
    }

    public void ShowCoin(int num)
    {
        if (coinText != null) coinText.SetText("", num);
    }

    public void OnMaxSphereNumChanged(int num)
    {
        if (maxShpereNum != null) maxShpereNum.SetText("x", num);
    }

    public void ShowNextShpere(int num)
    {
        if (nextSphereImg != null) nextSphereImg.text = num == -1 ? "" : GameTools.GetSphereNameFor2048(num);
    }

    public void PurchastNoAds(bool isbool) => noAdBtn?.gameObject.SetActive(!isbool);
}
