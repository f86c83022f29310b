using FuseDrop.Data;

namespace FuseDrop.Shop;

/// <summary>The prop tab: a grid of every prop with how many the player holds, item index = the prop's id.</summary>
public sealed class PropViewPanel : Component
{
    public GridView grid { get; private set; } = null!;

    private GridView.ItemFactory _factory = null!;

    public void Init()
    {
        grid = gameObject.GetComponent<GridView>()!;
        _factory = OnGetItemByRowColumn;
        grid.InitGridView(TableManager.Instance.propDataTable.IetmsLength, _factory);
    }

    public GridItem? OnGetItemByRowColumn(GridView gridView, int itemIndex, int row, int column)
    {
        var record = TableManager.Instance.propDataTable.GetItemByKey(itemIndex);
        if (record == null) return null;
        var gridItem = ShopCells.New<PropUIItem>(gridView, PropUIItem.TEMPLATE, out var item);
        item.SetItemData(record, itemIndex, row, column);
        return gridItem;
    }
}
