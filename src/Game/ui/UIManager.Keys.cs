using FuseDrop.Engine.Input;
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
    /// the way its close or "no" button does; only from play does it open the quit dialog. In play Tab walks
    /// the HUD's buttons, while the arrow keys stay with aiming. An ad card covers it all: nothing under it
    /// takes focus or keys, and back closes the card as its close button does.
    /// </summary>
    private void UpdateKeys()
    {
        var front = frontPanel;
        var focus = uiEventSystem.focus;
        var ad = AdOverlay.Current;
        focus.root = ad != null ? null : front ?? uiCanvas.transform;
        focus.arrowKeys = front != null;
        if (Input.GetKeyUp(Key.Back)) HostBridge.currentActivity.Call("onBackPressed");
        // P opens the settings from play, as the HUD's button does.
        if (ad == null && inGamePannel && Input.GetKeyDown(Key.P)) ClickSettingBtn();
        if (!Input.GetKeyDown(Key.Back)) return;
        if (ad != null)
        {
            ad.PressClose();
            return;
        }
        if (front == null)
        {
            if (inGamePannel) BackPressedEvent?.Invoke();
            return;
        }
        focus.Cancel();
    }
}
