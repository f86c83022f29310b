namespace FuseDrop.Core;

/// <summary>
/// Subscribers of a per-frame event, called in subscription order without allocating. A handler removed
/// during a raise is skipped; one added during a raise is first called at the next raise. A throwing
/// handler is logged and the rest still run.
/// </summary>
public sealed class HandlerList<T> where T : Delegate
{
    private T?[] _items = new T?[8];
    private int _count;
    private int _raising;
    private bool _holes;

    /// <summary>True while the handlers are being called.</summary>
    public bool raising => _raising > 0;

    /// <summary>Makes room for <paramref name="count"/> handlers now, so subscribing up to that many never grows the list.</summary>
    public void Reserve(int count)
    {
        if (_items.Length < count) Array.Resize(ref _items, count);
    }

    public void Add(T? handler)
    {
        if (handler == null) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = handler;
    }

    /// <summary>Removes the last subscription equal to <paramref name="handler"/>; nothing when there is none.</summary>
    public void Remove(T? handler)
    {
        if (handler == null) return;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_items[i] is not { } h || !h.Equals(handler)) continue;
            if (_raising > 0)
            {
                _items[i] = null;
                _holes = true;
            }
            else
            {
                Array.Copy(_items, i + 1, _items, i, _count - i - 1);
                _items[--_count] = null;
            }
            return;
        }
    }

    public void Raise(Action<T> invoke) => Raise(invoke, static (h, call) => call(h));

    /// <summary>Calls every handler through <paramref name="invoke"/> with <paramref name="arg"/>; with a static lambda this allocates nothing.</summary>
    public void Raise<TArg>(TArg arg, Action<T, TArg> invoke)
    {
        _raising++;
        var n = _count;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var h = _items[i];
                if (h == null) continue;
                try { invoke(h, arg); }
                catch (Exception e) when (!Guard.Rethrow) { Log.Error($"Unhandled exception in an event handler: {e}"); }
            }
        }
        finally
        {
            if (--_raising == 0 && _holes) Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }
}
