namespace FuseDrop.Engine.Scene;

/// <summary>
/// A value that tells its listeners when it changes. Setting <see cref="Value"/> to what it already
/// holds tells no one; <see cref="Assign"/> always tells. The value either lives here or in a record the owner keeps (the read and write
/// functions given at construction), so a saved record stays the one place the value is stored. A kind of
/// value with more to it (a stored setting) may derive from it. Main thread only.
/// </summary>
public class Observable<T>
{
    private readonly Func<T> _read;
    private readonly Action<T> _write;
    private T _own = default!;

    /// <summary>A value kept here, starting at <paramref name="initial"/>.</summary>
    public Observable(T initial)
    {
        _own = initial;
        _read = () => _own;
        _write = v => _own = v;
    }

    /// <summary>A value kept elsewhere, read and written through the given functions.</summary>
    public Observable(Func<T> read, Action<T> write)
    {
        _read = read;
        _write = write;
    }

    /// <summary>Raised after the value changed, with the new value.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => _read();
        set
        {
            if (EqualityComparer<T>.Default.Equals(_read(), value)) return;
            _write(value);
            Changed?.Invoke(value);
        }
    }

    /// <summary>Writes <paramref name="value"/> and tells the listeners even when it is the one already held, for owners whose every write is news.</summary>
    public void Assign(T value)
    {
        _write(value);
        Changed?.Invoke(value);
    }

    /// <summary>Adds a listener; with <paramref name="runNow"/> it also runs at once with the current value.</summary>
    public void Bind(Action<T> handler, bool runNow = false)
    {
        Changed += handler;
        if (runNow) handler(Value);
    }

    public void Unbind(Action<T> handler) => Changed -= handler;
}
