using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>A ball-skin tab: a grid of the sphere skins of one kind, in the catalogue's order.</summary>
public abstract class SphereSkinViewPanel : Component
{
    public GridView grid { get; private set; } = null!;

    /// <summary>The last grid item found showing the worn sphere skin.</summary>
    private GridItem? shownGridItem;

    private GridView.ItemFactory _factory = null!;

    /// <summary>The kind shown: 0 coin, 1 video, 2 gift box.</summary>
    public abstract int type { get; }

    /// <summary>The records shown, item index = position in this list.</summary>
    protected abstract List<SphereSkinDataTableItem> Records { get; }

    public void Init()
    {
        grid = gameObject.GetComponent<GridView>()!;
        _factory = OnGetItemByRowColumn;
        grid.InitGridView(Records.Count, _factory);
        Listen(ShopManager.Instance, (s, h) => s.OnSphereSkinUnLock += h, (s, h) => s.OnSphereSkinUnLock -= h, UnLockSphereSkin);
    }

    public GridItem? OnGetItemByRowColumn(GridView gridView, int itemIndex, int row, int column)
    {
        var records = Records;
        if (itemIndex < 0 || itemIndex >= records.Count) return null;
        var gridItem = ShopCells.New<SphereSkinUIItem>(gridView, SphereSkinUIItem.TEMPLATE, out var item);
        item.SetItemData(records[itemIndex], itemIndex, row, column);
        return gridItem;
    }

    /// <summary>
    /// The item showing the worn sphere skin, or null when that skin is not of this kind or not in view.
    /// </summary>
    public Transform? GetCurrentTf()
    {
        var index = IndexOfCurrent();
        if (index < 0) return null;
        shownGridItem = grid.GetShownItemByIndex(index);
        return shownGridItem?.transform;
    }

    /// <summary>After an unlock of this kind, brings the worn skin into view when it is one of ours.</summary>
    public void UnLockSphereSkin(int unlockType, int skinId)
    {
        if (unlockType != type) return;
        var index = IndexOfCurrent();
        if (index >= 0) grid.ScrollIntoView(index);
    }

    private int IndexOfCurrent()
    {
        var current = PlayerManager.Instance.GetSphereCurrentSkin();
        var records = Records;
        for (var i = 0; i < records.Count; i++)
            if (records[i].id == current) return i;
        return -1;
    }
}
