using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>The background-skin tab: a grid of every skin, item index = the skin's num.</summary>
public sealed class SkinViewPanel : SkinGridTab
{
    protected override int ItemCount => TableManager.Instance.skinDataTable.IetmsLength;

    protected override int IndexOfWorn() => PlayerManager.Instance.GetCurrentSkin();

    protected override void ListenForUnlock()
        => Listen(ShopManager.Instance, (s, h) => s.OnSkinUnLock += h, (s, h) => s.OnSkinUnLock -= h, UnLockSkin);

    public override GridItem? OnGetItemByRowColumn(GridView gridView, int itemIndex, int row, int column)
    {
        var record = TableManager.Instance.skinDataTable.GetItemByKey(itemIndex);
        if (record == null) return null;
        var gridItem = ShopCells.New<SkinUIItem>(gridView, SkinUIItem.TEMPLATE, out var item);
        item.SetItemData(record, itemIndex, row, column);
        return gridItem;
    }

    public void UnLockSkin(int skinId) => grid.ScrollIntoView(skinId);
}
