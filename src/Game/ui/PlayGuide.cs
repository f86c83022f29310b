using FuseDrop.Core;
using FuseDrop.Engine.Scene;
using FuseDrop.Panels;
using FuseDrop.Play;

namespace FuseDrop.UI;

/// <summary>Shows how to play while the game waits for the first move of a run, with a shortcut to the lucky wheel.</summary>
public sealed class PlayGuide : Component, IUIPanel
{
    public ShowTriggerWinBtn? showTriggerWinBtn;

    public void Init()
    {
        showTriggerWinBtn = transform.Require<ShowTriggerWinBtn>("TriggerWinBtn");
        showTriggerWinBtn?.Init();
        var play = PlayManager.Instance;
        play.OnGameStart += ShowUI;
        play.OnRestGame += ShowUI;
        EventManager.Instance.OnCallEventEnd += ShowUI;
        play.OnMoveSphere += CloseUI;
        play.OnPlayerDie += CloseUI;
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
