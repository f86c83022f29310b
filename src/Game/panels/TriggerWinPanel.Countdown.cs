/*
 * Tracks the free and the video cooldown of the wheel and shows each as either a ready button or a
 * running text. TimeDownInit measures both from the clock, the two update methods subtract frame
 * time while the panel is shown, and the change handlers restart a cooldown when its last spin
 * time changes. SetReady and SetWaiting keep button, picture and text in step, so change them
 * together.
 */
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Timing;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Panels;

public sealed partial class TriggerWinPanel
{
    /// <summary>Measures both cooldowns against the clock and sets the buttons, their pictures and texts.</summary>
    public void TimeDownInit()
    {
        var config = ConfigManager.Instance.GetGameConfig();
        var player = PlayerManager.Instance;
        triggerTime = Remaining(config.triggerTime, player.GetTriggerLastTime());
        triggerVideoTime = Remaining(config.triggerVideoTime, player.GetTriggerVideoLastTime());

        if (triggerTime <= 0f)
        {
            triggerTime = 0f;
            SetReady(starBtn, startBtnImg, _startCountdown);
        }
        else
        {
            SetWaiting(starBtn, startBtnImg, _startCountdown, triggerTime);
        }

        if (triggerVideoTime <= 0f) SetReady(videoStartBtn, startVideoBtnImg, _videoCountdown);
        else SetWaiting(videoStartBtn, startVideoBtnImg, _videoCountdown, triggerVideoTime);
    }

    private void TimeUpDate()
    {
        // Zero marks a finished cooldown, so SetReady runs once at the crossing and not on each
        // later frame.
        if (triggerTime <= 0f) return;
        triggerTime -= GameTime.deltaTime;
        if (triggerTime <= 0f)
        {
            triggerTime = 0f;
            SetReady(starBtn, startBtnImg, _startCountdown);
            return;
        }
        _startCountdown.Set(triggerTime);
    }

    private void VideoTimeUpdate()
    {
        if (triggerVideoTime <= 0f) return;
        triggerVideoTime -= GameTime.deltaTime;
        if (triggerVideoTime <= 0f)
        {
            SetReady(videoStartBtn, startVideoBtnImg, _videoCountdown);
            return;
        }
        _videoCountdown.Set(triggerVideoTime);
    }

    private void OnTriggerLastTimeChanged(DateTime time)
    {
        // Measured from the time passed in, so the text starts at the new cooldown without a wait
        // for the next TimeDownInit.
        triggerTime = Remaining(ConfigManager.Instance.GetGameConfig().triggerTime, time);
        SetWaiting(starBtn, startBtnImg, _startCountdown, triggerTime);
    }

    private void OnTriggerVideoLastTimeChanged(DateTime time)
    {
        triggerVideoTime = Remaining(ConfigManager.Instance.GetGameConfig().triggerVideoTime, time);
        SetWaiting(videoStartBtn, startVideoBtnImg, _videoCountdown, triggerVideoTime);
    }

    /// <summary>Seconds left of a cooldown that started at <paramref name="last"/>; longer than the period when that moment lies ahead.</summary>
    public static float Remaining(int periodSeconds, DateTime last)
        => (float)(periodSeconds - (Clock.Now - last).TotalSeconds);

    private static void SetReady(Engine.UI.Button button, Engine.Scene.GameObject picture, CountdownText countdown)
    {
        button.interactable = true;
        picture.SetActive(true);
        countdown.Clear();
        countdown.label.gameObject.SetActive(false);
    }

    private static void SetWaiting(Engine.UI.Button button, Engine.Scene.GameObject picture, CountdownText countdown, float remaining)
    {
        button.interactable = false;
        picture.SetActive(false);
        countdown.Set(remaining);
        countdown.label.gameObject.SetActive(true);
    }
}
