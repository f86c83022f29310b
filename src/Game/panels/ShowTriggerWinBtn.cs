using FuseDrop.Daily;
using FuseDrop.Engine.Timing;
using FuseDrop.Player;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Panels;

/// <summary>
/// The play guide's lucky-wheel shortcut: its child "TriggerWinBtn" opens the wheel, its child "Text"
/// counts down to the next video spin (the next free spin in a run without ads) and is hidden once one is
/// available. Away while the daily board is in play, which has no wheel.
/// </summary>
public sealed class ShowTriggerWinBtn : Component, IUIPanel
{
    public Button? triggerWinBtn { get; private set; }
    public Text? timeText { get; private set; }
    private float triggerVideoTime;

    private CountdownText? _countdown;

    public void Init()
    {
        triggerWinBtn = transform.RequireButton("TriggerWinBtn", UIManager.Instance.ClickTriggerWinBtn);
        timeText = transform.Require<Text>("Text");
        if (timeText != null) _countdown = new CountdownText(timeText);
        Listen(GameManager.Instance, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, OnUpdate);
        Listen(GameManager.Instance, (s, h) => s.OnApplicationPauseEvent += h, (s, h) => s.OnApplicationPauseEvent -= h, OnAppPause);
        if (AdsSetting.off)
            Listen(PlayerManager.Instance, (s, h) => s.TriggerLastTimeChangedEvent += h, (s, h) => s.TriggerLastTimeChangedEvent -= h,
                OnTriggerVideoLastTimeChanged);
        else
            Listen(PlayerManager.Instance, (s, h) => s.TriggerVideoLastTimeChangedEvent += h, (s, h) => s.TriggerVideoLastTimeChangedEvent -= h,
                OnTriggerVideoLastTimeChanged);
        Listen(DailyBoard.Instance, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action)ShowForBoard);
        ShowForBoard();
    }

    private void ShowForBoard() => gameObject.SetActive(!DailyBoard.Instance.isActive);

    protected override void Start() => TimeDownInit();

    public void TimeDownInit()
    {
        var player = PlayerManager.Instance;
        SetRemaining(TriggerWinPanel.Remaining(Period, AdsSetting.off ? player.GetTriggerLastTime() : player.GetTriggerVideoLastTime()));
    }

    private static int Period
        => AdsSetting.off ? ConfigManager.Instance.GetGameConfig().triggerTime : ConfigManager.Instance.GetGameConfig().triggerVideoTime;

    public void OnAppPause(bool pauseStatus)
    {
        if (!pauseStatus && gameObject.activeInHierarchy) TimeDownInit();
    }

    private void OnTriggerVideoLastTimeChanged(DateTime time)
        => SetRemaining(TriggerWinPanel.Remaining(Period, time));

    private void OnUpdate()
    {
        if (triggerVideoTime <= 0f) return;
        triggerVideoTime -= GameTime.deltaTime;
        SetRemaining(triggerVideoTime);
    }

    private void SetRemaining(float remaining)
    {
        triggerVideoTime = remaining;
        if (_countdown == null) return;
        var counting = remaining > 0f;
        if (counting) _countdown.Set(remaining);
        else _countdown.Clear();
        if (_countdown.label.gameObject.activeSelf != counting) _countdown.label.gameObject.SetActive(counting);
    }
}
