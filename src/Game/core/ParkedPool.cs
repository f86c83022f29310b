using System.Collections;

namespace FuseDrop.Core;

/// <summary>
/// Parked pieces of one kind waiting for reuse: a hand-out takes a parked one or makes a new one, and one
/// handed back while <c>keep</c> are already parked is destroyed instead. Allocates nothing once warm.
/// </summary>
public sealed class ParkedPool<T> : IEnumerable<T> where T : Component
{
    private readonly Queue<T> _parked = new();
    private readonly int _keep;
    private readonly Func<T> _make;

    public ParkedPool(int keep, Func<T> make)
    {
        _keep = keep;
        _make = make;
    }

    public int Count => _parked.Count;

    public T Take() => _parked.Count > 0 ? _parked.Dequeue() : _make();

    /// <summary>Parks <paramref name="item"/>; false when the pool was full and it was destroyed.</summary>
    public bool Give(T item)
    {
        if (_parked.Count >= _keep)
        {
            GameObject.Destroy(item.gameObject);
            return false;
        }
        _parked.Enqueue(item);
        return true;
    }

    public Queue<T>.Enumerator GetEnumerator() => _parked.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
