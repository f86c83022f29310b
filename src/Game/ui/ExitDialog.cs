using FuseDrop.Ads;
using FuseDrop.Engine.Platform;
using FuseDrop.Telemetry;

namespace FuseDrop.UI;

/// <summary>The quit confirmation of the back key; one opening shows at most one interstitial.</summary>
public sealed class ExitDialog : Component, IUIPanel
{
    public Button yesBtn { get; private set; } = null!;
    public Button noBtn { get; private set; } = null!;
    private bool adShown;

    public void Init()
    {
        yesBtn = transform.RequireButton("YesButton", exitGame);
        noBtn = transform.RequireButton("NoButton", CloseUI);
        noBtn.isCancel = true;
        noBtn.isDefault = true;
        // Without ads back pauses instead, and the pause menu quits without a second question.
        if (AdsSetting.simulated) Listen(UIManager.Instance, (s, h) => s.BackPressedEvent += h, (s, h) => s.BackPressedEvent -= h, ShowUI);
        gameObject.SetActive(false);
    }

    public void ShowUI()
    {
        // A second back press while the dialog is up is not a new opening.
        if (gameObject.activeSelf) return;
        gameObject.SetActive(true);
        var log = AnalysisHelper.Instance;
        log.LogEvent(Events.ENTER_EXIT_DIALOG);
        adShown = false;
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadInterstitial();
        if (!ads.IsInterstitialReady()) log.LogEvent(Events.ENTER_EXIT_DIALOG_NO_AD);
        if (ads.ShowInterstitial())
        {
            adShown = true;
            log.LogEvent(Events.ENTER_EXIT_DIALOG_SHOW_AD);
        }
    }

    /// <summary>Quits the way the window's close button does, so the quit notice saves the board and the profile.</summary>
    public void exitGame() => Application.Quit();

    public void CloseUI()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        if (adShown || !ZebAdsManager.Instance.ShowInterstitial()) return;
        AnalysisHelper.Instance.LogEvent(Events.EXIT_EXIT_DIALOG_SHOW_AD);
        adShown = true;
    }
}
