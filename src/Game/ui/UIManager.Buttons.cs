using FuseDrop.Play;
using FuseDrop.Telemetry;

namespace FuseDrop.UI;

public sealed partial class UIManager
{
    private bool _statsPausedPlay;

    public void ClickSettingBtn()
    {
        PlayManager.Instance.SetGamePuse();
        AnalysisHelper.Instance.LogEvent(Events.CLICK_SETTING);
        inGamePannel = false;
        ClickSettingBtnEvent?.Invoke();
    }

    public void ClickCloseSettingBtn()
    {
        // Opened from the pause menu, the settings close back to it.
        if (paused) return;
        PlayManager.Instance.SetGamePlay();
        inGamePannel = true;
    }

    public void ClickShopBtn()
    {
        PlayManager.Instance.SetGamePuse();
        AnalysisHelper.Instance.LogEvent(Events.CLICK_SHOP);
        inGamePannel = false;
        ClickShowShopEvent?.Invoke();
        PlayManager.Instance.CloseAllSpherePhysics();
    }

    public void ClickCloseShopBtn()
    {
        PlayManager.Instance.SetGamePlay();
        inGamePannel = true;
        CloseShopEvent?.Invoke();
        PlayManager.Instance.RecoverAllSpherePhysics();
    }

    /// <summary>Pauses play for the shop's ball view; play stays the front panel.</summary>
    public void ClickSkinBtn()
    {
        PlayManager.Instance.SetGamePuse();
        AnalysisHelper.Instance.LogEvent(Events.CLICK_SKIN_BTN);
        ClickSkinBtnEvent?.Invoke();
        PlayManager.Instance.CloseAllSpherePhysics();
    }

    public void ClickTriggerWinBtn()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_TRIGGERWIN);
        ClickTriggerWinBtnEvent?.Invoke();
    }

    /// <summary>Opens the statistics page; from play it pauses play until the page closes, over a panel it leaves play as it is.</summary>
    public void ClickStatsBtn()
    {
        _statsPausedPlay = inGamePannel && frontPanel == null;
        if (_statsPausedPlay)
        {
            PlayManager.Instance.SetGamePuse();
            inGamePannel = false;
        }
        ClickStatsBtnEvent?.Invoke();
    }

    /// <summary>The statistics page closed: play resumes when it was play the page opened over.</summary>
    public void ClickCloseStatsBtn()
    {
        if (!_statsPausedPlay) return;
        _statsPausedPlay = false;
        PlayManager.Instance.SetGamePlay();
        inGamePannel = true;
    }

    /// <summary>Opens the achievements page over the statistics page, which it closes back to.</summary>
    public void ClickAchievementsBtn() => ClickAchievementsBtnEvent?.Invoke();

    public void ClikRestBtn() => ClickRestBtnEvent?.Invoke();

    public void ClickRulesBtn() => ClickRulesBtnEvent?.Invoke();

    public void ClickPurchas() => ClickAppPurchasEvent?.Invoke();

    public void ClickAppRestorePurchas() => ClickAppRestorePurchasEvent?.Invoke();

    public void AppOfScore(int num) => OnAppOfScoreEvent?.Invoke(num);
}
