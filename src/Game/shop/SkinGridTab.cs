namespace FuseDrop.Shop;

/// <summary>A shop tab that is a grid of skins; it can point at the cell showing the worn one.</summary>
public abstract class SkinGridTab : Component
{
    public GridView grid { get; private set; } = null!;

    private GridView.ItemFactory _factory = null!;

    protected abstract int ItemCount { get; }

    /// <summary>The item index of the worn skin, or -1 when it is not in this grid.</summary>
    protected abstract int IndexOfWorn();

    protected abstract void ListenForUnlock();

    public abstract GridItem? OnGetItemByRowColumn(GridView gridView, int itemIndex, int row, int column);

    public void Init()
    {
        grid = gameObject.GetComponent<GridView>()!;
        _factory = OnGetItemByRowColumn;
        grid.InitGridView(ItemCount, _factory);
        ListenForUnlock();
    }

    /// <summary>The item showing the worn skin, or null when that skin is not in this grid or not in view.</summary>
    public Transform? GetCurrentTf()
    {
        var index = IndexOfWorn();
        return index < 0 ? null : grid.GetShownItemByIndex(index)?.transform;
    }
}
