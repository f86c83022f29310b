using FuseDrop.Player;
using FuseDrop.Telemetry;
using Manager;

namespace FuseDrop.Ads;

public sealed partial class ZebAdsManager
{
    private Action? _videoBtnReward;

    /// <summary>A watched home-screen video paid its coins; the UI flies them to the counter.</summary>
    public event Action? VideoBtnRewardEvent;

    /// <summary>The home-screen video: a rewarded video paying the shop's video coins, else an interstitial paying them at once.</summary>
    public void ClickVideoBtn()
    {
        _videoBtnReward ??= PayVideoBtnReward;
        if (ShowRewardedVideo(_videoBtnReward)) return;
        if (!ShowInterstitial()) return;
        Record(Events.SHOW_INTER_ON_CLICK_VIDEO_BTN);
        PlayerManager.Instance.AddCoinNum(ConfigManager.Instance.GetGameConfig().shopAdsCoin);
    }

    // The watched video also flies coins to the counter; the interstitial path pays without them.
    private void PayVideoBtnReward()
    {
        PlayerManager.Instance.AddCoinNum(ConfigManager.Instance.GetGameConfig().shopAdsCoin);
        VideoBtnRewardEvent?.Invoke();
    }
}
