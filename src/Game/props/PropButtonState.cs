using System.Globalization;
using FuseDrop.Ads;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Props;

/// <summary>
/// How a prop button looks for a count: the count when some are held; when none are, the video icon (the
/// press earns one by an ad), or in a run without ads the coin price (the press buys one), pressable only
/// while the player has the coins. Out of a board's own stock nothing can be earned or bought: the button is off.
/// </summary>
public sealed class PropButtonState
{
    private readonly Button _button;
    private readonly GameObject _videoImg;
    private readonly Text _numText;
    private readonly GameObject _priceTag;
    private readonly int _propId;

    public PropButtonState(Button button, int propId)
    {
        _button = button;
        _propId = propId;
        _videoImg = button.transform.Require<GameObject>("VideoImg");
        _numText = button.transform.Require<Text>("NumText");
        _priceTag = button.transform.Require<GameObject>("PriceTag");
        button.transform.Require<Text>("PriceTag/Text").text = PropManager.CoinPrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the button for the player's count now.</summary>
    public void Refresh() => Show(PropManager.Instance.HeldCount(_propId));

    public void Show(int count)
    {
        var none = count <= 0;
        var earnable = PropManager.Instance.boardStock == null;
        _numText.gameObject.SetActive(!none);
        _videoImg.SetActive(none && earnable && AdsSetting.simulated);
        _priceTag.SetActive(none && earnable && AdsSetting.off);
        if (!none)
        {
            _button.interactable = true;
            _numText.text = "x" + count.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (!earnable)
        {
            _button.interactable = false;
            return;
        }
        if (AdsSetting.off)
        {
            _button.interactable = PlayerManager.Instance.GetCoinNum() >= PropManager.CoinPrice;
            return;
        }
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        _button.interactable = ads.IsVideoRewardReady() || ads.IsInterstitialReady();
    }
}
