namespace FuseDrop.UI;

/// <summary>How the game is played, on one card: opened from the pause menu.</summary>
public sealed class RulesCard : Component, IUIPanel
{
    public Button closeBtn { get; private set; } = null!;

    public void Init()
    {
        closeBtn = transform.RequireButton("Card/CloseBtn", CloseUI);
        closeBtn.isCancel = true;
        Listen(UIManager.Instance, (s, h) => s.ClickRulesBtnEvent += h, (s, h) => s.ClickRulesBtnEvent -= h, ShowUI);
        gameObject.SetActive(false);
    }

    public void ShowUI() => gameObject.SetActive(true);

    public void CloseUI() => gameObject.SetActive(false);
}
