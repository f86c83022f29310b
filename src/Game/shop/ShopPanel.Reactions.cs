/*
 * Keeps the open shop in step with the player's data: coin text, prices, the ad button and the
 * selection marker. One marker is shared and moved between grid items by reparenting.
 */
using System.Globalization;

namespace FuseDrop.Shop;

public sealed partial class ShopPanel
{
    public void OnCoinChanged(int coin)
    {
        coinText.text = coin.ToString(CultureInfo.InvariantCulture);
        RefreshCoinBtn(coin);
    }

    public void OnSphereSkinNumChanged(int id)
    {
        // Only the ball tab's price depends on how many coin skins are owned.
        if (BallViewShown) SetPrice(ShopManager.Instance.GetSpherePrice());
        if (VideoSkinsAllOwnedOnTab()) adsBtn.interactable = false;
    }

    public void OnRewardedReadyChanged(bool ready)
    {
        if (!ready) adsBtn.interactable = false;
        else if (!videoBallToggle.isOn) adsBtn.interactable = true;
        else if (VideoSkinsAllOwnedOnTab()) adsBtn.interactable = false;
    }

    public void IsFirstShopAdsChangedEvent(bool isFirst)
    {
        // The regular ad amount replaces the label only once the first-ad bonus is gone.
        if (isFirst) return;
        adsCoin = Manager.ConfigManager.Instance.GetGameConfig().shopAdsCoin;
        adsBtnText.text = "+" + adsCoin;
    }

    /// <summary>Puts the marker on <paramref name="t"/>, drawn over the item's own images.</summary>
    public void SelectSkin(Transform t)
    {
        selectTf.SetParent(t, worldPositionStays: false);
        selectTf.gameObject.SetActive(true);
        // Zeroed after reparenting, since the position is relative to the new parent.
        selectTf.localPosition = System.Numerics.Vector3.Zero;
        var rt = selectTf.gameObject.GetComponent<RectTransform>();
        if (rt != null) rt.anchoredPosition = System.Numerics.Vector2.Zero;
        selectTf.SetAsLastSibling();
    }

    /// <summary>A grid item now shows the current skin (it takes the marker) or another one (it drops it).</summary>
    public void SelectActive(Transform t, bool isActive)
    {
        if (isActive) SelectSkin(t);
        else if (selectTf.parent == t) selectTf.gameObject.SetActive(false);
    }
}
