namespace FuseDrop.Data;

/// <summary>
/// What every table shares: its records in file order and a key index rebuilt from them. Lookups never
/// fail and allocate nothing: an absent key or a position outside 1 … count gives null.
/// </summary>
public abstract class DataTableBase<TItem> : IDataTable where TItem : class
{
    public string? name { get; set; }

    private Dictionary<int, TItem> dics = new();

    private readonly List<TItem> items = new();

    public List<TItem> Items => items;

    public List<TItem> GetItems() => items;

    public int IetmsLength => items.Count;

    public Dictionary<int, TItem> ItemDic => dics;

    /// <summary>The key member of a record.</summary>
    protected abstract int KeyOf(TItem item);

    /// <summary>Rebuilds the key index from the records; a key seen twice throws <see cref="DuplicateKeyException"/>.</summary>
    public void Initialize()
    {
        dics = new Dictionary<int, TItem>(items.Count);
        foreach (var item in items)
        {
            var key = KeyOf(item);
            if (!dics.TryAdd(key, item)) throw new DuplicateKeyException(key);
        }
    }

    public void AddItem(TItem item) => items.Add(item);

    public TItem? GetItemByKey(int key) => dics.TryGetValue(key, out var item) ? item : null;

    /// <summary>The num-th record from the front, 1-based.</summary>
    public TItem? GetItemByPositive(int num) => num <= 0 || num > items.Count ? null : items[num - 1];

    /// <summary>The num-th record from the back, 1-based: 1 is the last record.</summary>
    public TItem? GetItemByNegative(int num) => num <= 0 || num > items.Count ? null : items[items.Count - num];

    Type IDataTable.ItemType => typeof(TItem);

    void IDataTable.Append(object item) => items.Add((TItem)item);
}
