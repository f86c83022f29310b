using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Telemetry;

namespace FuseDrop.UI;

/// <summary>
/// The restart confirmation. With ads, confirming ends the run as a death does, so the revive panel takes
/// over; without, it ends the run on the results screen (or, with nothing dropped yet, starts afresh at once).
/// </summary>
public sealed class RestGamePanel : Component, IUIPanel
{
    public Button RestBtn { get; private set; } = null!;
    private Button BackBtn = null!;

    public void Init()
    {
        RestBtn = transform.RequireButton("RestartBtn", ClickRestBtn);
        BackBtn = transform.RequireButton("BackBtn", ClickBack);
        BackBtn.isCancel = true;
        BackBtn.isDefault = true;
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
        ClickBack();
        var play = PlayManager.Instance;
        if (AdsSetting.simulated) play.GameDie();
        else if (PlayerManager.Instance.CurrentRun.drops > 0 || PlayerManager.Instance.GetCurrentScore() > 0) play.RunOver(lost: false);
        else play.RestGame();
    }

    public void ClickBack() => gameObject.SetActive(false);
}
