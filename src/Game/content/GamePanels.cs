using FuseDrop.UI;

namespace FuseDrop.Content;

/// <summary>
/// Every panel of the UI canvas, each declared once, in the order the UI manager sets them up (each may rely
/// on the ones before it). The canvas is built from this list, drawn by layer; the front panels take the keys.
/// </summary>
public static class GamePanels
{
    public static readonly PanelDeclaration[] All =
    [
        new("Top", HudLayout.Build, PanelLayer.Hud, Front: false, "always, with play"),
        new("PauseMenu", RunLayouts.BuildPauseMenu, PanelLayer.Panel, Front: true, "P, back in play, or the window losing the focus"),
        new("RestGamePanel", DialogLayouts.BuildRestGamePanel, PanelLayer.Panel, Front: true, "the HUD's restart button"),
        new("RevivePanel", RewardPanelLayouts.BuildRevivePanel, PanelLayer.Panel, Front: true, "a run that is lost"),
        new("PlayGuide", PlayOverlayLayouts.BuildPlayGuide, PanelLayer.Hud, Front: false, "a run waiting for its first move"),
        new("SettingPanel", SettingsLayout.Build, PanelLayer.Panel, Front: true, "the HUD's settings button, or the pause menu"),
        new("LevelUpPanel", RewardPanelLayouts.BuildLevelUpPanel, PanelLayer.Panel, Front: true, "the hint queue, at a level up"),
        new("GetPanel", RewardPanelLayouts.BuildGetPanel, PanelLayer.Panel, Front: true, "the hint queue, after a level pass"),
        new("PropUI", PlayOverlayLayouts.BuildPropBar, PanelLayer.Hud, Front: false, "always, with play"),
        new("ShopPanel", c => ShopPanelLayout.Build(c), PanelLayer.Panel, Front: true, "the HUD's shop and skin buttons"),
        new("PingFen", DialogLayouts.BuildPingFen, PanelLayer.Panel, Front: true, "the settings' rate button"),
        new("GeneralHintPanel", DialogLayouts.BuildGeneralHint, PanelLayer.Overlay, Front: true, "a purchase waiting"),
        new("WZBtns", WZBtnsBuilder.Build, PanelLayer.Panel, Front: false, "the cash-reward account"),
        new("TriggerWinPanel", c => TriggerWinPanelBuilder.Build(c), PanelLayer.Panel, Front: true, "the HUD's wheel button"),
        new("SignInPanel", c => SignInPanelBuilder.Build(c), PanelLayer.Panel, Front: true, "the hint queue, once a day"),
        new("SpawnCoin", CoinLayouts.BuildSpawnCoin, PanelLayer.Overlay, Front: false, "coins paid out"),
        new("Notice", RunLayouts.BuildNotice, PanelLayer.Overlay, Front: false, "M switching the sound"),
        new("SoundCues", RunLayouts.BuildSoundCues, PanelLayer.Overlay, Front: false, "a coin, level-up or refused-drop sound, with captions on"),
        new("ShopHint", c => ShopHintLayout.Build(c), PanelLayer.Overlay, Front: true, "a shop unlock"),
        new("ExitDialog", DialogLayouts.BuildExitDialog, PanelLayer.Overlay, Front: true, "back in play"),
        new("ResultsPanel", RunLayouts.BuildResultsPanel, PanelLayer.Panel, Front: true, "a run's end: a loss or a confirmed restart"),
        new("RulesCard", RunLayouts.BuildRulesCard, PanelLayer.Panel, Front: true, "the pause menu"),
        new("StatsPage", StatsPageLayout.Build, PanelLayer.Panel, Front: true, "the HUD's and the settings' chart buttons"),
        new("SaveNotice", PlayOverlayLayouts.BuildSaveNotice, PanelLayer.Overlay, Front: false, "saves that fail"),
        new(AchievementLayouts.PAGE, AchievementLayouts.BuildPage, PanelLayer.Panel, Front: true, "the statistics page's achievements button"),
        new(AchievementLayouts.TOAST, AchievementLayouts.BuildToast, PanelLayer.Overlay, Front: false, "an achievement unlocked while playing"),
    ];
}
