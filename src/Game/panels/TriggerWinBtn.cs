using FuseDrop.Daily;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Panels;

/// <summary>
/// The HUD's lucky-wheel button; it pulses while the UI manager's hint rotation points at it. The daily board
/// leaves chance out, so the button is away while it is in play.
/// </summary>
public sealed class TriggerWinBtn : Component, IHintButton
{
    public Button? triggerBtn { get; private set; }
    private PulseAnimator? ani;

    public void Init()
    {
        triggerBtn = GetComponent<Button>();
        ani = GetComponent<PulseAnimator>();
        triggerBtn?.onClick.AddListener(ClickTrigger);
        if (ani != null) ani.enabled = false;
        Listen(DailyBoard.Instance, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action)ShowForBoard);
        ShowForBoard();
    }

    private void ShowForBoard() => gameObject.SetActive(!DailyBoard.Instance.isActive);

    public void ShowHint()
    {
        if (ani != null)
        {
            ani.enabled = true;
            ani.Play(PulseAnimator.BtnScale);
        }
        AnalysisHelper.Instance.LogEvent(Events.SHOW_HINT_TRGGERWIN);
    }

    public void StopHint()
    {
        if (ani != null) ani.enabled = false;
        // Stopping in mid-pulse can leave the button at an in-between size, so the scale is put
        // back to one.
        transform.localScale = Vector3.One;
    }

    private void ClickTrigger()
    {
        Log.Debug("TriggerWinBtnFrame  ClickTrigger");
        UIManager.Instance.ClickTriggerWinBtn();
    }
}
