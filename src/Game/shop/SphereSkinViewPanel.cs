using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>A ball-skin tab: a grid of the sphere skins of one kind, in the catalogue's order.</summary>
public abstract class SphereSkinViewPanel : SkinGridTab
{
    public const string NAME_KEY = "skin.sphere.";

    /// <summary>The kind shown: 0 coin, 1 video, 2 gift box.</summary>
    public abstract int type { get; }

    /// <summary>The records shown, item index = position in this list.</summary>
    protected abstract List<SphereSkinDataTableItem> Records { get; }

    protected override int ItemCount => Records.Count;

    protected override (string nameKey, string? picture) Describe(int itemIndex)
    {
        var record = Records[itemIndex];
        return (NAME_KEY + record.id, record.icon + record.name);
    }

    protected override void ListenForUnlock()
        => Listen(ShopManager.Instance, (s, h) => s.OnSphereSkinUnLock += h, (s, h) => s.OnSphereSkinUnLock -= h, UnLockSphereSkin);

    public override GridItem? OnGetItemByRowColumn(GridView gridView, int itemIndex, int row, int column)
    {
        var records = Records;
        if (itemIndex < 0 || itemIndex >= records.Count) return null;
        var gridItem = ShopCells.New<SphereSkinUIItem>(gridView, SphereSkinUIItem.TEMPLATE, out var item);
        item.SetItemData(records[itemIndex], NameKey(itemIndex), Picture(itemIndex), LockedRule);
        return gridItem;
    }

    /// <summary>
    /// After an unlock of this kind the price of the rest may have changed, and the worn skin is brought into
    /// view when it is one of ours.
    /// </summary>
    public void UnLockSphereSkin(int unlockType, int skinId)
    {
        if (unlockType != type) return;
        ShowRuleInView();
        var index = IndexOfWorn();
        if (index >= 0) grid.ScrollIntoView(index);
    }

    protected override int IndexOfWorn()
    {
        var current = PlayerManager.Instance.GetSphereCurrentSkin();
        var records = Records;
        for (var i = 0; i < records.Count; i++)
            if (records[i].id == current) return i;
        return -1;
    }
}
