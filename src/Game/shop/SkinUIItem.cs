using System.Diagnostics.CodeAnalysis;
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

    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Every shop grid hands its item the record and its place in the grid; this item needs only the record.")]
    public void SetItemData(SkinDataTableItem record, int itemIndex, int row, int column)
        => Show(record.num, GameTools.GetTexture2Sprite(record.icon),
            PlayerManager.Instance.GetAllSkin()?.Contains(record.num) == true);

    public void OnUnLock(int num)
    {
        if (num != skinId) return;
        PlayerManager.Instance.AddSkin(num);
        MarkSelected();
        SelectSkin();
        ShowOwned(true);
    }
}
