using FuseDrop.Host;

namespace FuseDrop.UI;

public sealed partial class UIManager
{
    // The panels that take the front when shown, topmost last, as the canvas draws them.
    private Transform[] _frontPanels = Array.Empty<Transform>();

    /// <summary>The topmost panel showing, or null while play is in front.</summary>
    public Transform? frontPanel
    {
        get
        {
            for (var i = _frontPanels.Length - 1; i >= 0; i--)
            {
                var p = _frontPanels[i];
                if (!p.gameObject.destroyed && p.gameObject.activeInHierarchy) return p;
            }
            return null;
        }
    }

    private void FindFrontPanels()
    {
        var front = new List<Transform>();
        foreach (var panel in PanelDeclaration.InDrawOrder(panels))
            if (panel.Front) front.Add(uiCanvas.transform.Require<Transform>(panel.Name));
        _frontPanels = front.ToArray();
    }

    /// <summary>
    /// Keys in panels: focus moves among the front panel's controls, and the back key answers the front panel
    /// the way its close or "no" button does; from play it pauses (with ads, it asks whether to quit) and the
    /// pause key pauses too, and goes back to play from the pause menu. In play the focus keys walk the HUD's
    /// buttons, while the arrow keys stay with aiming. An ad card covers it all: nothing under it takes focus
    /// or keys, and back closes the card as its close button does.
    /// </summary>
    private void UpdateKeys()
    {
        var front = frontPanel;
        var focus = uiEventSystem.focus;
        var ad = AdOverlay.Current;
        focus.root = ad != null ? null : front ?? uiCanvas.transform;
        focus.arrowKeys = front != null;
        var controls = Controls.Current;
        if (controls.Released(GameAction.Back)) HostBridge.currentActivity.Call("onBackPressed");
        if (ad == null && controls.Pressed(GameAction.Pause)) TogglePause(front);
        if (!controls.Pressed(GameAction.Back)) return;
        if (ad != null)
        {
            ad.PressClose();
            return;
        }
        if (front == null)
        {
            if (!inGamePannel) return;
            BackPressedEvent?.Invoke();
            // With ads the quit question answers back, as the phone's game does; without, back pauses.
            if (AdsSetting.off) PauseGame();
            return;
        }
        focus.Cancel();
    }

    // The pause key pauses play, and in the pause menu goes back to play.
    private void TogglePause(Transform? front)
    {
        if (paused && front != null && front.gameObject.GetComponent<PauseMenu>() != null) ResumeGame();
        else if (front == null) PauseGame();
    }
}
