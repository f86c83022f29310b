using FuseDrop.Data;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Shop;

/// <summary>The background-skin tab: a grid of every skin, item index = the skin's num.</summary>
public sealed class SkinViewPanel : SkinGridTab
{
    public const string NAME_KEY = "skin.bg.";

    protected override int ItemCount => TableManager.Instance.skinDataTable.IetmsLength;

    protected override (string nameKey, string? picture) Describe(int itemIndex)
        => (NAME_KEY + itemIndex, TableManager.Instance.skinDataTable.GetItemByKey(itemIndex)?.icon);

    public override UnlockRule LockedRule => CoinRule(ConfigManager.Instance.GetGameConfig().skinPrice);

    protected override int IndexOfWorn() => PlayerManager.Instance.GetCurrentSkin();

    protected override void ListenForUnlock()
        => Listen(ShopManager.Instance, (s, h) => s.OnSkinUnLock += h, (s, h) => s.OnSkinUnLock -= h, UnLockSkin);

    public override GridItem? OnGetItemByRowColumn(GridView gridView, int itemIndex, int row, int column)
    {
        var record = TableManager.Instance.skinDataTable.GetItemByKey(itemIndex);
        if (record == null) return null;
        var gridItem = ShopCells.New<SkinUIItem>(gridView, SkinUIItem.TEMPLATE, out var item);
        item.SetItemData(record, NameKey(itemIndex), Picture(itemIndex), LockedRule);
        return gridItem;
    }

    public void UnLockSkin(int skinId) => grid.ScrollIntoView(skinId);
}
