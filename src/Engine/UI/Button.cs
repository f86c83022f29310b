namespace FuseDrop.Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    public override void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
