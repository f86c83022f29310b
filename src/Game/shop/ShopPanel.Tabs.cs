using System.Globalization;
using FuseDrop.Ads;
using FuseDrop.Data;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Shop;

public sealed partial class ShopPanel
{
    public const string UNLOCK = "shop.unlock";
    public const string BUY = "shop.buy";

    public void SkinToggleChanged(bool isOn)
    {
        if (!isOn) return;
        ShowButtons(coin: true, ads: true, coinGroup: true, videoText: false);
        MoveMarkerTo(skinViewPanel.GetCurrentTf());
        SetPrice(ConfigManager.Instance.GetGameConfig().skinPrice);
        RefreshAdsBtn();
        RefreshCoinBtn(PlayerManager.Instance.GetCoinNum());
    }

    public void PropToggleChanged(bool isOn)
    {
        if (!isOn) return;
        // Props are used up, so the button buys one rather than unlocking anything.
        ShowButtons(coin: true, ads: true, coinGroup: true, videoText: false, caption: BUY);
        SetPrice(ConfigManager.Instance.GetGameConfig().propPrice);
        RefreshAdsBtn();
        RefreshCoinBtn(PlayerManager.Instance.GetCoinNum());
    }

    public void BallToggleChanged(bool isOn)
    {
        if (!isOn) return;
        ShowButtons(coin: true, ads: true, coinGroup: true, videoText: false);
        MoveMarkerTo(ballViewPanel.GetCurrentTf());
        SetPrice(ShopManager.Instance.GetSpherePrice());
        RefreshAdsBtn();
        RefreshCoinBtn(PlayerManager.Instance.GetCoinNum());
    }

    /// <summary>The video skins: unlocked by watching a video, or for coins in a run without ads.</summary>
    public void VideoBallToggleChanged(bool isOn)
    {
        if (!isOn) return;
        MoveMarkerTo(videoBallView.GetCurrentTf());
        if (AdsSetting.off)
        {
            ShowButtons(coin: true, ads: false, coinGroup: true, videoText: false);
            SetPrice(ConfigManager.Instance.GetGameConfig().videoSkinPrice);
            RefreshCoinBtn(PlayerManager.Instance.GetCoinNum());
            return;
        }
        ShowButtons(coin: false, ads: true, coinGroup: false, videoText: true);
        RefreshAdsBtn();
    }

    /// <summary>Gift-box skins are not for sale: no button, a note on where they come from instead.</summary>
    public void BoxBallToggleChanged(bool isOn)
    {
        if (!isOn) return;
        ShowButtons(coin: false, ads: false, coinGroup: true, videoText: false, boxInfo: true);
        MoveMarkerTo(boxBallView.GetCurrentTf());
    }

    private void ShowButtons(bool coin, bool ads, bool coinGroup, bool videoText, string caption = UNLOCK, bool boxInfo = false)
    {
        CoinBtn.gameObject.SetActive(coin);
        adsBtn.gameObject.SetActive(ads && AdsSetting.simulated);
        adsCionGroup.SetActive(coinGroup);
        adsUnlockText.SetActive(videoText);
        if (coinCaption.key != caption) coinCaption.key = caption;
        giftBoxInfo.SetActive(boxInfo);
    }

    private void SetPrice(int price)
    {
        useCoin = price;
        coinBtnText.text = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Whether the coin button may buy now: something of the shown tab is still locked and the price is
    /// covered. The click checks it again, so coins are never taken for nothing.
    /// </summary>
    private bool CanBuy(int coin)
    {
        if (SkinViewShown && AllSkinsOwned()) return false;
        if (BallViewShown && ShopManager.Instance.GetSphereAllSkinUnLockOfType(0)) return false;
        if (VideoBallViewShown && ShopManager.Instance.GetSphereAllSkinUnLockOfType(1)) return false;
        return coin >= useCoin;
    }

    /// <summary>
    /// Compares counts, not ids. A missing owned list counts as 0, which gives false unless the
    /// table is empty too.
    /// </summary>
    private static bool AllSkinsOwned()
        => (PlayerManager.Instance.GetAllSkin()?.Count ?? 0) >= TableManager.Instance.skinDataTable.IetmsLength;

    private void RefreshCoinBtn(int coin) => CoinBtn.interactable = CanBuy(coin);

    /// <summary>Asks for a rewarded video; the button works while any ad could pay, and not on a video tab with nothing left.</summary>
    private void RefreshAdsBtn()
    {
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        adsBtn.interactable = (ads.IsVideoRewardReady() || ads.IsInterstitialReady()) && !VideoSkinsAllOwnedOnTab();
    }

    private bool VideoSkinsAllOwnedOnTab() => videoBallToggle.isOn && ShopManager.Instance.GetSphereAllSkinUnLockOfType(1);

    private void MoveMarkerTo(Transform? target)
    {
        // The target is null when the worn skin is not in the grid or is scrolled out of view;
        // hiding the marker keeps it from pointing at a different cell.
        if (target != null) SelectSkin(target);
        else selectTf.gameObject.SetActive(false);
    }
}
