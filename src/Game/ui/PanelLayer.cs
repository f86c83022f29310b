namespace FuseDrop.UI;

/// <summary>Where a panel is drawn: every layer over the one before it, panels of one layer in the order they are declared.</summary>
public enum PanelLayer
{
    /// <summary>Shown with play: the HUD, the prop bar, the guide.</summary>
    Hud,

    /// <summary>Full-screen panels over play.</summary>
    Panel,

    /// <summary>Over every panel: hints, coin flights, the quit question.</summary>
    Overlay,
}
