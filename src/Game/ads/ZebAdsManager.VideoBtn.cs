using FuseDrop.Player;
using FuseDrop.Telemetry;
using Manager;

namespace FuseDrop.Ads;

public sealed partial class ZebAdsManager
{
    private Action? _videoBtnReward;

    /// <summary>The home-screen video: a rewarded video paying the shop's video coins, else an interstitial paying them at once.</summary>
    public void ClickVideoBtn()
    {
        _videoBtnReward ??= PayVideoBtnReward;
        if (ShowRewardedVideo(_videoBtnReward)) return;
        if (!ShowInterstitial()) return;
        Record(Events.SHOW_INTER_ON_CLICK_VIDEO_BTN);
        PlayerManager.Instance.AddCoinNum(ConfigManager.Instance.GetGameConfig().shopAdsCoin);
    }

    private static void PayVideoBtnReward()
        => PlayerManager.Instance.AddCoinNum(ConfigManager.Instance.GetGameConfig().shopAdsCoin);
}
