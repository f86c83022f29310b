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
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component host, IEnumerator body)
    {
        this.host = host;
        Stack.Push(body);
    }

    public Component host { get; }
    public bool isDone { get; internal set; }

    internal float wakeTime;
    internal int wakeFrame;
    internal bool wakeUnscaled;
    internal bool atEndOfFrame;
    internal Routine? waitingFor;
}
