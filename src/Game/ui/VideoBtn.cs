using FuseDrop.Ads;
using FuseDrop.Telemetry;

namespace FuseDrop.UI;

/// <summary>The HUD's home-screen rewarded-video button, which can pulse for attention.</summary>
public sealed class VideoBtn : Component, IHintButton
{
    private Button showVideoBtn = null!;
    private PulseAnimator ani = null!;

    public void Init()
    {
        showVideoBtn = GetComponent<Button>()!;
        ani = GetComponent<PulseAnimator>() ?? gameObject.AddComponent<PulseAnimator>();
        ani.enabled = false;
        showVideoBtn.onClick.AddListener(ClickVideoBtn);
    }

    public void ShowHint()
    {
        ani.enabled = true;
        ani.Play(PulseAnimator.BtnScale);
        AnalysisHelper.Instance.LogEvent(Events.SHOW_HINT_VIDEO_BTN);
    }

    public void StopHint()
    {
        ani.enabled = false;
        transform.localScale = Vector3.One;
    }

    public void ClickVideoBtn()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_VIDEO_HOME);
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        if (!ads.IsVideoRewardReady()) AnalysisHelper.Instance.LogEvent(Events.CLICK_VIDEO_HOME_NO_ADS);
        ads.ClickVideoBtn();
    }
}
