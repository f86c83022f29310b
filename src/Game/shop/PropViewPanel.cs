using FuseDrop.Data;

namespace FuseDrop.Shop;

/// <summary>The prop tab: a grid of every prop with how many the player holds, item index = the prop's id.</summary>
public sealed class PropViewPanel : Component
{
    public const string NAME_KEY = "props.";

    public GridView grid { get; private set; } = null!;

    private GridView.ItemFactory _factory = null!;

    /// <summary>The language key of each prop's name ("props." and its table name in lower case), by item index.</summary>
    private string[] _nameKeys = [];

    public void Init()
    {
        grid = gameObject.GetComponent<GridView>()!;
        _factory = OnGetItemByRowColumn;
        var table = TableManager.Instance.propDataTable;
        _nameKeys = new string[table.IetmsLength];
        for (var i = 0; i < _nameKeys.Length; i++)
            _nameKeys[i] = NAME_KEY + (table.GetItemByKey(i)?.name ?? "").ToLowerInvariant();
        grid.InitGridView(table.IetmsLength, _factory);
    }

    public GridItem? OnGetItemByRowColumn(GridView gridView, int itemIndex, int row, int column)
    {
        var record = TableManager.Instance.propDataTable.GetItemByKey(itemIndex);
        if (record == null) return null;
        var gridItem = ShopCells.New<PropUIItem>(gridView, PropUIItem.TEMPLATE, out var item);
        item.SetItemData(record, _nameKeys[itemIndex]);
        return gridItem;
    }
}
