using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.UI;

/// <summary>A control's event: listeners run in the order they were added; one that throws is logged and the rest still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void Invoke()
    {
        for (var i = 0; i < _listeners.Count; i++) Guard.Run(_listeners[i]);
    }
}
