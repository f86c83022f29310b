using System.Globalization;

namespace FuseDrop.Shop;

/// <summary>
/// A shop tab that is a grid of skins; it can point at the cell showing the worn one, and tells its cells
/// their names and what unlocks a locked one.
/// </summary>
public abstract class SkinGridTab : Component
{
    public GridView grid { get; private set; } = null!;

    private GridView.ItemFactory _factory = null!;

    // Each item's name key and picture path, made once so that binding a cell allocates nothing.
    private string[] _nameKeys = [];
    private string?[] _pictures = [];

    private int _price = -1;
    private string _priceText = "";

    protected abstract int ItemCount { get; }

    /// <summary>The language key of the name of item <paramref name="itemIndex"/> and the path of its picture.</summary>
    protected abstract (string nameKey, string? picture) Describe(int itemIndex);

    /// <summary>What this tab's locked skins take, now.</summary>
    public abstract UnlockRule LockedRule { get; }

    /// <summary>The item index of the worn skin, or -1 when it is not in this grid.</summary>
    protected abstract int IndexOfWorn();

    protected abstract void ListenForUnlock();

    public abstract GridItem? OnGetItemByRowColumn(GridView gridView, int itemIndex, int row, int column);

    public void Init()
    {
        grid = gameObject.GetComponent<GridView>()!;
        _factory = OnGetItemByRowColumn;
        _nameKeys = new string[ItemCount];
        _pictures = new string?[ItemCount];
        for (var i = 0; i < _nameKeys.Length; i++) (_nameKeys[i], _pictures[i]) = Describe(i);
        grid.InitGridView(ItemCount, _factory);
        ListenForUnlock();
    }

    protected string NameKey(int itemIndex) => _nameKeys[itemIndex];

    protected Sprite? Picture(int itemIndex) => GameTools.GetTexture2Sprite(_pictures[itemIndex]);

    /// <summary>A coin price as the cells show it; the text is made again only when the price changes.</summary>
    protected UnlockRule CoinRule(int price)
    {
        if (price != _price)
        {
            _price = price;
            _priceText = price.ToString(CultureInfo.InvariantCulture);
        }
        return new UnlockRule(UnlockRule.COINS, _priceText);
    }

    /// <summary>Tells the cells in view the rule again, after something that may have changed the price.</summary>
    protected void ShowRuleInView()
    {
        var rule = LockedRule;
        for (var i = 0; i < grid.itemCount; i++)
            grid.GetShownItemByIndex(i)?.gameObject.GetComponent<SkinCell>()?.ShowRule(rule);
    }

    /// <summary>The item showing the worn skin, or null when that skin is not in this grid or not in view.</summary>
    public Transform? GetCurrentTf()
    {
        var index = IndexOfWorn();
        return index < 0 ? null : grid.GetShownItemByIndex(index)?.transform;
    }
}
