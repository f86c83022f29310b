using System.Numerics;
using FuseDrop.Content;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Panels;
using FuseDrop.Player;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Panels;

public class TriggerWinButtonsTests : WheelTestBase
{
    [Fact]
    public void TheGuideShortcutOpensTheWheelAndCountsDownToTheNextVideoSpin()
    {
        StartGame();
        var shortcut = TriggerWinPanelBuilder.BuildShortcut(UIManager.Instance.uiCanvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        shortcut.Init();
        Host.RunFrame();
        var text = shortcut.timeText!;
        Assert.False(text.gameObject.activeSelf, "no video spin yet, so one is ready");

        PlayerManager.Instance.SetTriggerVideoLastTime();
        Assert.Equal("00:02:00", text.text);
        Assert.True(text.gameObject.activeSelf);
        Host.RunFrames(61);
        Assert.Equal("00:01:58", text.text);

        // Coming back to the game measures the wait against the clock again.
        Engine.Clock.Clock.Advance(TimeSpan.FromSeconds(100));
        Host.Pause();
        Host.Resume();
        Host.RunFrame();
        Assert.Equal("00:00:19", text.text);
        Host.RunFrames(20 * 60);
        Assert.False(text.gameObject.activeSelf);

        shortcut.triggerWinBtn!.onClick.Invoke();
        Assert.True(Wheel.isShown);
    }

    [Fact]
    public void TheHudButtonPulsesWhileHintingAndComesBackToItsSize()
    {
        StartGame();
        var go = new GameObject("TriggerWinBtn");
        go.AddComponent<RectTransform>();
        go.AddComponent<Button>();
        go.AddComponent<PulseAnimator>();
        var button = go.AddComponent<TriggerWinBtn>();
        button.Init();
        var before = LoggedIds().Count;

        button.ShowHint();
        Host.RunFrames(20);
        Assert.NotEqual(Vector3.One, go.transform.localScale);
        Assert.Contains(Events.SHOW_HINT_TRGGERWIN, IdsSince(before));
        button.StopHint();
        Host.RunFrames(5);
        Assert.Equal(Vector3.One, go.transform.localScale);

        button.triggerBtn!.onClick.Invoke();
        Assert.True(Wheel.isShown);
    }
}
