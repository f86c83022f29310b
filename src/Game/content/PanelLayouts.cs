namespace FuseDrop.Content;

/// <summary>Adds the reward panels, the prop bar, the small panels, settings, statistics and rating to the UI canvas, back to front.</summary>
public static class PanelLayouts
{
    public static void Build(Transform canvas)
    {
        PlayOverlayLayouts.BuildPropBar(canvas);
        PlayOverlayLayouts.BuildPlayGuide(canvas);
        RewardPanelLayouts.BuildLevelUpPanel(canvas);
        RewardPanelLayouts.BuildGetPanel(canvas);
        RewardPanelLayouts.BuildRevivePanel(canvas);
        DialogLayouts.BuildRestGamePanel(canvas);
        DialogLayouts.BuildSettingPanel(canvas);
        StatsPageLayout.Build(canvas);
        DialogLayouts.BuildPingFen(canvas);
        DialogLayouts.BuildGeneralHint(canvas);
        DialogLayouts.BuildExitDialog(canvas);
    }
}
