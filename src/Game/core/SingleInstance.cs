namespace FuseDrop.Core;

/// <summary>
/// A single instance made on first use and forgotten at every engine reset (a new host, a test, a second
/// run). A component that has been destroyed is made again on the next use. Main thread.
/// </summary>
public sealed class SingleInstance<T> where T : class
{
    private readonly Func<T> _make;
    private readonly Action<T>? _forget;
    private T? _value;

    /// <param name="make">Makes the instance; runs on the first use after a reset.</param>
    /// <param name="forget">Releases what the instance holds when a reset forgets it.</param>
    public SingleInstance(Func<T> make, Action<T>? forget = null)
    {
        _make = make;
        _forget = forget;
        Singletons.Register(Forget);
    }

    public T Value => _value is { } v && v is not Component { destroyed: true } ? v : _value = _make();

    /// <summary>True when the instance has been made since the last reset.</summary>
    public bool IsMade => _value != null;

    private void Forget()
    {
        var value = _value;
        _value = null;
        if (value != null) _forget?.Invoke(value);
    }
}
