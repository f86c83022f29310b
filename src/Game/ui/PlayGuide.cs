using FuseDrop.Play;

namespace FuseDrop.UI;

/// <summary>Shows how to play while the game waits for the first move of a run, with a shortcut to the lucky wheel.</summary>
public sealed class PlayGuide : Component, IUIPanel
{
    public void Init()
    {
        // The lucky wheel's shortcut: the wheel's own code gives it its behaviour.
        transform.Require<IUIPanel>("TriggerWinBtn").Init();
        var play = PlayManager.Instance;
        Listen(play, (s, h) => s.OnGameStart += h, (s, h) => s.OnGameStart -= h, ShowUI);
        Listen(play, (s, h) => s.OnRestGame += h, (s, h) => s.OnRestGame -= h, ShowUI);
        Listen(EventManager.Instance, (s, h) => s.OnCallEventEnd += h, (s, h) => s.OnCallEventEnd -= h, ShowUI);
        Listen(play, (s, h) => s.OnMoveSphere += h, (s, h) => s.OnMoveSphere -= h, CloseUI);
        Listen(play, (s, h) => s.OnPlayerDie += h, (s, h) => s.OnPlayerDie -= h, CloseUI);
        gameObject.SetActive(false);
    }

    public void ShowUI()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    public void CloseUI()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    public void ClickShopBtn() => UIManager.Instance.ClickShopBtn();
}
