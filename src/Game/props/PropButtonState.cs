using System.Globalization;
using FuseDrop.Ads;

namespace FuseDrop.Props;

/// <summary>How a prop button looks for a count: the count when some are held, the video icon when none are.</summary>
public static class PropButtonState
{
    public static void Show(Button button, GameObject? videoImg, Text? numText, int count)
    {
        if (count <= 0)
        {
            numText?.gameObject.SetActive(false);
            videoImg?.SetActive(true);
            var ads = ZebAdsManager.Instance;
            ads.CheckAndLoadVideoReward();
            button.interactable = ads.IsVideoRewardReady() || ads.IsInterstitialReady();
            return;
        }
        button.interactable = true;
        if (numText != null)
        {
            numText.text = "x" + count.ToString(CultureInfo.InvariantCulture);
            numText.gameObject.SetActive(true);
        }
        videoImg?.SetActive(false);
    }
}
