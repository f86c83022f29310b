using System.Collections;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Timing;

/// <summary>
/// A running timed routine. Yield <c>null</c> to wait a frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/> or <see cref="WaitForEndOfFrame"/>, another
/// <see cref="IEnumerator"/> to run it nested, or a <see cref="Routine"/> to wait for it to finish.
/// </summary>
public sealed class Routine
{
    // Most routines never nest: their body sits in a field and the stack is made on the first nested one.
    private IEnumerator? _body;
    private Stack<IEnumerator>? _nested;

    internal Routine(Component host, IEnumerator body)
    {
        this.host = host;
        _body = body;
    }

    /// <summary>The innermost running body, or null when none is left.</summary>
    internal IEnumerator? top => _nested is { Count: > 0 } ? _nested.Peek() : _body;

    internal void Push(IEnumerator nested) => (_nested ??= new Stack<IEnumerator>()).Push(nested);

    internal void Pop()
    {
        if (_nested is { Count: > 0 }) _nested.Pop();
        else _body = null;
    }

    internal void Clear()
    {
        _nested?.Clear();
        _body = null;
    }

    public Component host { get; }
    public bool isDone { get; internal set; }

    internal double wakeTime;
    internal int wakeFrame;
    internal bool wakeUnscaled;
    internal bool atEndOfFrame;
    internal Routine? waitingFor;
}
