using FuseDrop.Ads;
using FuseDrop.Daily;
using FuseDrop.Play;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Panels;

/// <summary>
/// Opens when a run is lost while ads are on: a short notice, then a choice between clearing the small spheres
/// for an advertisement and ending the run on the results screen. The restart button only takes presses once
/// the offer has been seen.
/// </summary>
public sealed class RevivePanel : Component, IUIPanel
{
    private CanvasGroup dieHintCG = null!;
    private CanvasGroup btnCG = null!;
    public Button clearBtm { get; private set; } = null!;
    private GameObject? wzclearBtm;
    public Button noBtn { get; private set; } = null!;
    private CanvasGroup noBtnCg = null!;

    private readonly Action _showBtnLater;
    private readonly Action _enableNo;
    private readonly Action _clearBack;

    public RevivePanel()
    {
        // The lambda bodies run only when called, so they can be built here although noBtn stays
        // unset until Init.
        _showBtnLater = () => Invoke(nameof(ShowBtn), 0.5f);
        _enableNo = () => noBtn.interactable = true;
        _clearBack = ClickCearBack;
    }

    public void Init()
    {
        dieHintCG = transform.Require<CanvasGroup>("DieHit");
        btnCG = transform.Require<CanvasGroup>("BtnGroup");
        clearBtm = transform.RequireButton("BtnGroup/ClearBtn", ClickClear);
        wzclearBtm = transform.Require<GameObject>("BtnGroup/WZClearBtn");
        noBtn = transform.RequireButton("BtnGroup/NoBtn", ClickNo);
        noBtn.isCancel = true;
        noBtnCg = noBtn.GetComponent<CanvasGroup>()!;
        // Without ads the results screen takes the loss and offers a revive for coins.
        if (AdsSetting.simulated) Listen(PlayManager.Instance, (s, h) => s.OnPlayerDie += h, (s, h) => s.OnPlayerDie -= h, ShowUI);
        wzclearBtm?.SetActive(false);
        gameObject.SetActive(false);
    }

    public void ShowUI()
    {
        // A daily run has no revive: its loss goes straight to the results.
        if (DailyBoard.Instance.isActive)
        {
            PlayManager.Instance.RunOver(lost: true);
            return;
        }
        AnalysisHelper.Instance.LogEvent(Events.ENTER_REVIVE);
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        clearBtm.interactable = ads.IsVideoRewardReady() || ads.IsInterstitialReady();

        StopTimers();
        noBtnCg.alpha = 0f;
        dieHintCG.alpha = 0f;
        btnCG.alpha = 0f;
        noBtn.interactable = false;

        gameObject.SetActive(true);
        LevelUpPanel.Fade(dieHintCG, 1f, 0.5f).OnComplete(_showBtnLater);
    }

    public void ShowBtn()
    {
        LevelUpPanel.Fade(dieHintCG, 0f, 0.5f);
        LevelUpPanel.Fade(btnCG, 1f, 0.5f);
        LevelUpPanel.Fade(noBtnCg, 1f, 0.3f).SetDelay(2f).OnComplete(_enableNo);
    }

    public void ClickClear()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_CLEAR_REVIVE);
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        if (ads.ShowRewardedVideo(_clearBack)) return;
        // The interstitial takes no callback, so the revive follows at once; if neither ad shows,
        // the panel stays open.
        if (ads.ShowInterstitial()) ClickCearBack();
    }

    public void ClickCearBack()
    {
        // A reward arriving after the player already chose to start again has nothing to revive.
        if (!gameObject.activeSelf) return;
        // Closing first clears the active flag, so a repeated callback stops at the check above.
        CloseUI();
        PlayManager.Instance.ReviveGame();
    }

    public void ClickNo()
    {
        if (!gameObject.activeSelf) return;
        AnalysisHelper.Instance.LogEvent(Events.CLICK_RESTART_REVIVE);
        CloseUI();
        PlayManager.Instance.RunOver(lost: true);
    }

    public void CloseUI()
    {
        StopTimers();
        gameObject.SetActive(false);
    }

    private void StopTimers()
    {
        CancelInvoke(nameof(ShowBtn));
        Engine.Tweening.Tweens.KillTweensOf(dieHintCG);
        Engine.Tweening.Tweens.KillTweensOf(btnCG);
        Engine.Tweening.Tweens.KillTweensOf(noBtnCg);
    }
}
