namespace FuseDrop.Panels;

/// <summary>A sub-panel of the wheel's layout that the wheel keeps hidden.</summary>
public sealed class TriggerHidePanel : Component
{
    public void Init() => Hide();

    public void Hide() => gameObject.SetActive(false);
}
