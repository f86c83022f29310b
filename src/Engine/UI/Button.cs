using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    /// <summary>Raised for every press of any button, before its own handlers run (for a press sound). Main thread.</summary>
    public static event Action? anyPressed;

    public override void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        anyPressed?.Invoke();
        onClick.Invoke();
    }

    static Button() => EngineRuntime.Register(Reset);

    internal static void Reset() => anyPressed = null;
}
