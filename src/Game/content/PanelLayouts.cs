using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>Adds the reward panels, the prop bar, the small panels, settings and rating to the UI canvas, back to front.</summary>
public static class PanelLayouts
{
    public static void Build(Transform canvas)
    {
        PropUILayout.Build(canvas);
        PlayGuideLayout.Build(canvas);
        LevelUpPanelLayout.Build(canvas);
        GetPanelLayout.Build(canvas);
        RevivePanelLayout.Build(canvas);
        RestGamePanelLayout.Build(canvas);
        SettingPanelLayout.Build(canvas);
        PingFenLayout.Build(canvas);
        GeneralHintPanelLayout.Build(canvas);
        ExitDialogLayout.Build(canvas);
    }
}
