using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.UI;

/// <summary>A control's event with a value (a toggle's state, a slider's value, the touched object).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void Invoke(T value)
    {
        for (var i = 0; i < _listeners.Count; i++) Guard.Run(value, _listeners[i]);
    }
}
