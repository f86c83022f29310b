using FuseDrop.Ads;
using FuseDrop.Telemetry;

namespace FuseDrop.UI;

/// <summary>A gift button on the prop bar: it pulses while its hint runs and plays the home-screen video when pressed.</summary>
public sealed class GiftBtn : Component
{
    private Button showVideoBtn = null!;
    private PulseAnimator? ani;

    public void Init()
    {
        showVideoBtn = GetComponent<Button>()!;
        showVideoBtn.onClick.AddListener(ClickVideoBtn);
        ani = GetComponent<PulseAnimator>();
    }

    public void ShowHint()
    {
        gameObject.SetActive(true);
        if (ani != null)
        {
            ani.enabled = true;
            ani.Play(PulseAnimator.BtnScale);
        }
        AnalysisHelper.Instance.LogEvent(Events.SHOW_HINT_GIFT_BTN);
    }

    public void StopHint()
    {
        if (ani != null) ani.enabled = false;
        transform.localScale = Vector3.One;
        gameObject.SetActive(false);
    }

    public void ClickVideoBtn()
    {
        StopHint();
        AnalysisHelper.Instance.LogEvent(Events.CLICK_GIFT_BTN);
        ZebAdsManager.Instance.CheckAndLoadVideoReward();
        ZebAdsManager.Instance.ClickVideoBtn();
    }
}
