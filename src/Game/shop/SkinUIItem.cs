using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>One background skin in the shop's grid.</summary>
public sealed class SkinUIItem : SkinCell
{
    public const string TEMPLATE = "SkinUIItem";

    protected override int WornSkin => PlayerManager.Instance.GetCurrentSkin();

    protected override void Wear() => PlayerManager.Instance.SetCurrentSkin(skinId);

    protected override void MarkSelected() => ShopManager.Instance.SelectPos(transform);

    protected override void ListenForUnlock()
        => Listen(ShopManager.Instance, (s, h) => s.OnSkinUnLock += h, (s, h) => s.OnSkinUnLock -= h, OnUnLock);

    public void SetItemData(SkinDataTableItem record, string nameKey, Sprite? picture, UnlockRule rule)
        => Show(record.num, picture, PlayerManager.Instance.GetAllSkin()?.Contains(record.num) == true, nameKey, rule);

    public void OnUnLock(int num)
    {
        if (num != skinId) return;
        PlayerManager.Instance.AddSkin(num);
        MarkSelected();
        SelectSkin();
        ShowOwned(true);
    }
}
