using FuseDrop.Play;
using FuseDrop.Telemetry;

namespace FuseDrop.UI;

/// <summary>The restart confirmation: confirming ends the run as a death does, so the revive panel takes over.</summary>
public sealed class RestGamePanel : Component, IUIPanel
{
    public Button RestBtn { get; private set; } = null!;
    private Button BackBtn = null!;

    public void Init()
    {
        RestBtn = transform.RequireButton("RestartBtn", ClickRestBtn);
        BackBtn = transform.RequireButton("BackBtn", ClickBack);
        BackBtn.isCancel = true;
        Listen(UIManager.Instance, (s, h) => s.ClickRestBtnEvent += h, (s, h) => s.ClickRestBtnEvent -= h, ShowUI);
        gameObject.SetActive(false);
    }

    public void ShowUI()
    {
        AnalysisHelper.Instance.LogEvent(Events.ENTER_RESTARTGAME);
        gameObject.SetActive(true);
    }

    public void ClickRestBtn()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_RESTART);
        PlayManager.Instance.GameDie();
        ClickBack();
    }

    public void ClickBack() => gameObject.SetActive(false);
}
