using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>One background skin in the shop's grid: locked until owned, worn when tapped.</summary>
public sealed class SkinUIItem : Component, IShopCell
{
    public const string TEMPLATE = "SkinUIItem";

    public Image iconImg { get; private set; } = null!;
    public int skinId { get; private set; }
    public Button btn { get; private set; } = null!;
    public GameObject lockImg { get; private set; } = null!;

    public void Init()
    {
        iconImg = transform.Require<Image>("icon");
        lockImg = transform.Require<GameObject>("lockImg");
        btn = gameObject.GetComponent<Button>()!;
        btn.onClick.AddListener(SelectSkin);
        Listen(ShopManager.Instance, (s, h) => s.OnSkinUnLock += h, (s, h) => s.OnSkinUnLock -= h, OnUnLock);
    }

    public void SetItemData(SkinDataTableItem record, int itemIndex, int row, int column)
    {
        skinId = record.num;
        var isCurrent = skinId == PlayerManager.Instance.GetCurrentSkin();
        ShopManager.Instance.SelectActive(transform, isCurrent);
        iconImg.sprite = GameTools.GetTexture2Sprite(record.icon);
        if (isCurrent) ShopManager.Instance.SelectPos(transform);
        ShowOwned(PlayerManager.Instance.GetAllSkin()?.Contains(skinId) == true);
    }

    /// <summary>The tap: wears this skin unless it is worn already.</summary>
    public void SelectSkin()
    {
        if (skinId == PlayerManager.Instance.GetCurrentSkin()) return;
        ShopManager.Instance.SelectPos(transform);
        PlayerManager.Instance.SetCurrentSkin(skinId);
    }

    public void OnUnLock(int num)
    {
        if (num != skinId) return;
        PlayerManager.Instance.AddSkin(num);
        ShopManager.Instance.SelectPos(transform);
        SelectSkin();
        ShowOwned(true);
    }

    private void ShowOwned(bool owned)
    {
        btn.interactable = owned;
        lockImg.SetActive(!owned);
        iconImg.gameObject.SetActive(owned);
    }
}
