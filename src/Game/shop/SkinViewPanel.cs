using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>The background-skin tab: a grid of every skin, item index = the skin's num.</summary>
public sealed class SkinViewPanel : Component
{
    public GridView grid { get; private set; } = null!;
    private GridItem? shownGridItem;

    private GridView.ItemFactory _factory = null!;

    public void Init()
    {
        grid = gameObject.GetComponent<GridView>()!;
        _factory = OnGetItemByRowColumn;
        grid.InitGridView(TableManager.Instance.skinDataTable.IetmsLength, _factory);
        Listen(ShopManager.Instance, (s, h) => s.OnSkinUnLock += h, (s, h) => s.OnSkinUnLock -= h, UnLockSkin);
    }

    public GridItem? OnGetItemByRowColumn(GridView gridView, int itemIndex, int row, int column)
    {
        var record = TableManager.Instance.skinDataTable.GetItemByKey(itemIndex);
        if (record == null) return null;
        var gridItem = ShopCells.New<SkinUIItem>(gridView, SkinUIItem.TEMPLATE, out var item);
        item.SetItemData(record, itemIndex, row, column);
        return gridItem;
    }

    /// <summary>The item showing the worn skin, or null when it is not in view.</summary>
    public Transform? GetCurrentTf()
    {
        shownGridItem = grid.GetShownItemByIndex(PlayerManager.Instance.GetCurrentSkin());
        return shownGridItem?.transform;
    }

    public void UnLockSkin(int skinId) => grid.ScrollIntoView(skinId);
}
