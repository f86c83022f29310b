namespace FuseDrop.Engine.Scene;

/// <summary>
/// A list that may lose or gain items while it is walked: removals leave a hole that the next
/// <see cref="Compact"/> closes, additions land at the end. Allocates only when it grows.
/// </summary>
internal sealed class SparseList<T> where T : class
{
    private T?[] _items = new T?[16];
    private int _holes;

    public int Count { get; private set; }
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        var i = Array.IndexOf(_items, item, 0, Count);
        if (i < 0) return;
        _items[i] = null;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < Count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        _holes = 0;
    }
}
