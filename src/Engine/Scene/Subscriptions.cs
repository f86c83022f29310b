namespace FuseDrop.Engine.Scene;

/// <summary>
/// Handlers an owner has attached to events of other objects, each kept with the way to detach it.
/// <see cref="Clear"/> detaches them all, newest first. A <see cref="Component"/> owns one and clears it
/// when it or its object is destroyed; other owners clear their own. With non-capturing add and remove
/// lambdas and a handler kept in a field, attaching allocates nothing once the list has grown, so pooled
/// objects can attach on every hand-out. Main thread only.
/// </summary>
public sealed class Subscriptions
{
    private readonly record struct Entry(object? Source, Delegate? Remove, Delegate Handler, Action<object?, Delegate?, Delegate> Detach);

    private static class Detachers<THandler> where THandler : Delegate
    {
        public static readonly Action<object?, Delegate?, Delegate> Remove
            = static (_, remove, h) => ((Action<THandler>)remove!)((THandler)h);
    }

    private static class Detachers<TSource, THandler> where THandler : Delegate
    {
        public static readonly Action<object?, Delegate?, Delegate> Remove
            = static (source, remove, h) => ((Action<TSource, THandler>)remove!)((TSource)source!, (THandler)h);
    }

    private static class Unbinders<T>
    {
        public static readonly Action<object?, Delegate?, Delegate> Unbind
            = static (value, _, h) => ((Observable<T>)value!).Unbind((Action<T>)h);
    }

    private readonly List<Entry> _entries = new();

    /// <summary>Makes room for <paramref name="count"/> handlers now, so an owner built ahead of use attaches later without growing the list.</summary>
    public void Reserve(int count) => _entries.EnsureCapacity(count);

    /// <summary>Handlers attached and not yet detached.</summary>
    public int Count => _entries.Count;

    /// <summary>
    /// Attaches <paramref name="handler"/> to an event of <paramref name="source"/> through <paramref name="add"/> now;
    /// <see cref="Clear"/> detaches it from that same object, even if a newer one has taken its place since.
    /// </summary>
    public void Listen<TSource, THandler>(TSource source, Action<TSource, THandler> add, Action<TSource, THandler> remove,
        THandler handler) where TSource : class where THandler : Delegate
    {
        add(source, handler);
        _entries.Add(new Entry(source, remove, handler, Detachers<TSource, THandler>.Remove));
    }

    /// <summary>Attaches <paramref name="handler"/> to a static event through <paramref name="add"/> now and keeps <paramref name="remove"/> for <see cref="Clear"/>.</summary>
    public void Listen<THandler>(Action<THandler> add, Action<THandler> remove, THandler handler) where THandler : Delegate
    {
        add(handler);
        _entries.Add(new Entry(null, remove, handler, Detachers<THandler>.Remove));
    }

    /// <summary>Follows <paramref name="value"/>'s changes; with <paramref name="runNow"/> the handler also runs once at once with the current value.</summary>
    public void Bind<T>(Observable<T> value, Action<T> handler, bool runNow = false)
    {
        value.Bind(handler, runNow);
        _entries.Add(new Entry(value, null, handler, Unbinders<T>.Unbind));
    }

    /// <summary>Detaches every handler attached so far; the list can be used again afterwards.</summary>
    public void Clear()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            e.Detach(e.Source, e.Remove, e.Handler);
        }
        _entries.Clear();
    }
}
