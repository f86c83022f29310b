using System.Numerics;
using FuseDrop.Core;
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
        var shortcut = UIManager.Instance.uiCanvas.transform.Require<ShowTriggerWinBtn>("PlayGuide/TriggerWinBtn");
        Assert.True(Host.RunUntil(() => shortcut.gameObject.activeInHierarchy, 60), "the guide shows at the start of a run");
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
        var hud = UIManager.Instance.uiTop!;
        var button = (TriggerWinBtn)hud.triggerWinBtn!;
        var go = button.gameObject;
        var before = LoggedIds().Count;

        hud.HintTriggerWinBtn(true);
        Host.RunFrames(20);
        Assert.NotEqual(Vector3.One, go.transform.localScale);
        Assert.Contains(Events.SHOW_HINT_TRGGERWIN, IdsSince(before));
        hud.HintTriggerWinBtn(false);
        Host.RunFrames(5);
        Assert.Equal(Vector3.One, go.transform.localScale);

        // A real finger on the HUD button.
        Host.Tap(go.GetComponent<RectTransform>()!);
        Assert.True(Wheel.isShown);
    }
}
