namespace FuseDrop.Engine.Rendering;

/// <summary>An unordered list of things to draw: add at the end, remove by swapping in the last item.</summary>
internal sealed class DrawList<T> where T : class
{
    private T[] _items = new T[32];

    public int Count { get; private set; }
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (Array.IndexOf(_items, item, 0, Count) >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        var i = Array.IndexOf(_items, item, 0, Count);
        if (i < 0) return;
        _items[i] = _items[--Count];
        _items[Count] = null!;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
