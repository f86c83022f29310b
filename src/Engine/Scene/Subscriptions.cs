namespace FuseDrop.Engine.Scene;

/// <summary>
/// Handlers an owner has attached to events of other objects, each kept with the way to detach it.
/// <see cref="Clear"/> detaches them all, newest first. A <see cref="Component"/> owns one and clears it
/// when it or its object is destroyed; other owners clear their own. Main thread only; attaching
/// allocates, so attach at set-up, not per frame.
/// </summary>
public sealed class Subscriptions
{
    private readonly List<Action> _detach = new();

    /// <summary>Handlers attached and not yet detached.</summary>
    public int Count => _detach.Count;

    /// <summary>Attaches <paramref name="handler"/> through <paramref name="add"/> now and keeps <paramref name="remove"/> for <see cref="Clear"/>.</summary>
    public void Listen<THandler>(Action<THandler> add, Action<THandler> remove, THandler handler) where THandler : Delegate
    {
        add(handler);
        _detach.Add(() => remove(handler));
    }

    /// <summary>Follows <paramref name="value"/>'s changes; with <paramref name="runNow"/> the handler also runs once at once with the current value.</summary>
    public void Bind<T>(Observable<T> value, Action<T> handler, bool runNow = false)
    {
        value.Bind(handler, runNow);
        _detach.Add(() => value.Unbind(handler));
    }

    /// <summary>Detaches every handler attached so far; the list can be used again afterwards.</summary>
    public void Clear()
    {
        for (var i = _detach.Count - 1; i >= 0; i--) _detach[i]();
        _detach.Clear();
    }
}
