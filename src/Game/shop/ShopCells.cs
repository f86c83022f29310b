namespace FuseDrop.Shop;

/// <summary>Hands out shop grid cells: a reused cell keeps its item as it was set up.</summary>
public static class ShopCells
{
    /// <summary>A cell from <paramref name="template"/> and its item, set up the first time this cell is made.</summary>
    public static GridItem New<T>(GridView grid, string template, out T item) where T : Component, IShopCell
    {
        var cell = grid.NewItem(template);
        item = cell.gameObject.GetComponent<T>()!;
        if (!cell.isInitHandlerCalled)
        {
            cell.isInitHandlerCalled = true;
            item.Init();
        }
        return cell;
    }
}
