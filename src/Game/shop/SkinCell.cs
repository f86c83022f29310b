using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>A skin in a shop grid: locked until owned, worn when tapped; the selection marker sits on the worn one.</summary>
public abstract class SkinCell : Component, IShopCell
{
    public Image iconImg { get; private set; } = null!;
    public int skinId { get; private set; }
    public Button btn { get; private set; } = null!;
    public GameObject lockImg { get; private set; } = null!;

    /// <summary>The skin of this kind the player wears.</summary>
    protected abstract int WornSkin { get; }

    protected abstract void Wear();

    /// <summary>Moves this grid's selection marker onto this cell.</summary>
    protected abstract void MarkSelected();

    protected abstract void ListenForUnlock();

    public void Init()
    {
        iconImg = transform.Require<Image>("icon");
        lockImg = transform.Require<GameObject>("lockImg");
        btn = gameObject.GetComponent<Button>()!;
        btn.onClick.AddListener(SelectSkin);
        ListenForUnlock();
    }

    protected void Show(int id, Sprite? icon, bool owned)
    {
        skinId = id;
        var isCurrent = skinId == WornSkin;
        ShopManager.Instance.SelectActive(transform, isCurrent);
        iconImg.sprite = icon;
        if (isCurrent) MarkSelected();
        ShowOwned(owned);
    }

    /// <summary>The tap: wears this skin unless it is worn already.</summary>
    public void SelectSkin()
    {
        if (skinId == WornSkin) return;
        MarkSelected();
        Wear();
    }

    protected void ShowOwned(bool owned)
    {
        btn.interactable = owned;
        lockImg.SetActive(!owned);
        iconImg.gameObject.SetActive(owned);
    }
}
