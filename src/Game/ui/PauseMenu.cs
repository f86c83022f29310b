using FuseDrop.Engine.Platform;

namespace FuseDrop.UI;

/// <summary>The pause menu over a dim of the whole window while the game stands still: resume, settings, rules, statistics, quit.</summary>
public sealed class PauseMenu : Component, IUIPanel
{
    public Button resumeBtn { get; private set; } = null!;
    public Button settingsBtn { get; private set; } = null!;
    public Button rulesBtn { get; private set; } = null!;
    public Button statsBtn { get; private set; } = null!;
    public Button quitBtn { get; private set; } = null!;

    public void Init()
    {
        var ui = UIManager.Instance;
        resumeBtn = transform.RequireButton("Card/ResumeBtn", ui.ResumeGame);
        resumeBtn.isCancel = true;
        resumeBtn.isDefault = true;
        settingsBtn = transform.RequireButton("Card/SettingsBtn", ui.ClickSettingBtn);
        rulesBtn = transform.RequireButton("Card/RulesBtn", ui.ClickRulesBtn);
        statsBtn = transform.RequireButton("Card/StatsBtn", ui.ClickStatsBtn);
        // The board is saved on the way out, so there is nothing left to ask.
        quitBtn = transform.RequireButton("Card/QuitBtn", Application.Quit);
        Listen(ui, (s, h) => s.PauseChangedEvent += h, (s, h) => s.PauseChangedEvent -= h, gameObject.SetActive);
        gameObject.SetActive(false);
    }
}
