using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>One ball skin in a shop grid: locked until owned, worn when tapped.</summary>
public sealed class SphereSkinUIItem : Component, IShopCell
{
    public const string TEMPLATE = "SphereSkinUIItem";

    private Image iconImg = null!;
    public int skinId { get; private set; }
    public Button btn { get; private set; } = null!;
    public GameObject lockImg { get; private set; } = null!;
    public Sprite? imgSprite { get; private set; }

    public void Init()
    {
        iconImg = transform.Require<Image>("icon");
        lockImg = transform.Require<GameObject>("lockImg");
        btn = gameObject.GetComponent<Button>()!;
        btn.onClick.AddListener(SelectSkin);
        Listen(ShopManager.Instance, (s, h) => s.OnSphereSkinUnLock += h, (s, h) => s.OnSphereSkinUnLock -= h, OnUnLock);
    }

    public void SetItemData(SphereSkinDataTableItem record, int itemIndex, int row, int column)
    {
        skinId = record.id;
        var isCurrent = skinId == PlayerManager.Instance.GetSphereCurrentSkin();
        ShopManager.Instance.SelectActive(transform, isCurrent);
        imgSprite = GameTools.GetTexture2Sprite(record.icon + record.name);
        iconImg.sprite = imgSprite;
        if (isCurrent) ShopManager.Instance.SelectSpherePos(transform);
        ShowOwned(PlayerManager.Instance.GetAllSphereSkin().Contains(skinId));
    }

    /// <summary>The tap: wears this skin unless it is worn already.</summary>
    public void SelectSkin()
    {
        if (skinId == PlayerManager.Instance.GetSphereCurrentSkin()) return;
        ShopManager.Instance.SelectSpherePos(transform);
        PlayerManager.Instance.SetCurrentSphereSkin(skinId);
    }

    /// <summary>
    /// The shop has already added the skin. It takes the marker only when the unlock also wore it: a gift box
    /// opened elsewhere leaves the worn skin as it is.
    /// </summary>
    public void OnUnLock(int type, int id)
    {
        if (id != skinId) return;
        if (id == PlayerManager.Instance.GetSphereCurrentSkin()) ShopManager.Instance.SelectSpherePos(transform);
        ShowOwned(true);
    }

    private void ShowOwned(bool owned)
    {
        btn.interactable = owned;
        lockImg.SetActive(!owned);
        iconImg.gameObject.SetActive(owned);
    }
}
