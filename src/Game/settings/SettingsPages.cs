using FuseDrop.Engine.Platform;
using FuseDrop.Player;

namespace FuseDrop.Settings;

/// <summary>
/// Every page of the settings panel and every row on it, each declared once: the panel's layout, its tabs, its
/// controls and what they change all follow this list.
/// </summary>
public static class SettingsPages
{
    public static readonly SettingsPageDeclaration[] All =
    [
        new("Audio", "settings.tab_audio",
        [
            new SliderRow("MASTERVOLUME", "settings.master_volume", () => AudioOptions.Current.MasterVolume),
            new ToggleRow("SFX", "settings.sound", () => PlayerManager.Instance.IsSfx, on => PlayerManager.Instance.SetIsSfs(on)),
            new SliderRow("SFXVOLUME", "settings.effects_volume", () => AudioOptions.Current.EffectsVolume),
            new ToggleRow("MUSIC", "settings.music", () => PlayerManager.Instance.IsMusic, on => PlayerManager.Instance.SetIsMusic(on)),
            new SliderRow("MUSICVOLUME", "settings.music_volume", () => AudioOptions.Current.MusicVolume),
            new ToggleRow("MUTEBACKGROUND", "settings.mute_background", () => AudioOptions.Current.MuteInBackground),
            // Only a gamepad's rumble can vibrate on a desktop.
            new ToggleRow("VIBBATION", "settings.vibration", () => PlayerManager.Instance.IsVibbation,
                on => PlayerManager.Instance.SetIsVibbation(on), () => Gamepad.connected),
        ]),
        new("Controls", "settings.tab_controls", ControlsRows()),
        new("Display", "settings.tab_display",
        [
            new ChoiceRow("WINDOWMODE", "settings.window_mode", () => DisplayOptions.Current.WindowMode),
            new ToggleRow("VSYNC", "settings.vsync", () => DisplayOptions.Current.VSync),
            new ChoiceRow("FRAMECAP", "settings.frame_cap", () => DisplayOptions.Current.FrameCap),
            new ChoiceRow("ANTIALIASING", "settings.anti_aliasing", () => DisplayOptions.Current.AntiAliasing),
            new NoteRow("AANOTE", "settings.aa_note"),
            new ChoiceRow("UISCALE", "settings.ui_scale", () => DisplayOptions.Current.UIScale),
            new ToggleRow("LANDINGPREVIEW", "settings.landing_preview", () => DisplayOptions.Current.LandingPreview),
            new ChoiceRow("PALETTE", "settings.palette", () => DisplayOptions.Current.Palette),
            new ChoiceRow("TEXTSIZE", "settings.text_size", () => DisplayOptions.Current.TextScale),
            new ToggleRow("REDUCEMOTION", "settings.reduce_motion", () => DisplayOptions.Current.ReduceMotion),
        ]),
        new("Language", "settings.tab_language",
        [
            new ChoiceRow("LANGUAGE", "settings.language", () => LanguageChoice.Current.Language),
        ]),
        new("Access", "settings.tab_access",
        [
            new ChoiceRow("GAMESPEED", "settings.game_speed", () => AccessOptions.Current.GameSpeed),
            new ToggleRow("HIGHCONTRAST", "settings.high_contrast", () => AccessOptions.Current.HighContrast),
            new ToggleRow("SOUNDCUES", "settings.sound_cues", () => AccessOptions.Current.SoundCues),
            new NoteRow("ACCESSNOTE", "settings.access_note"),
        ]),
        new("Game", "settings.tab_game",
        [
            new ToggleRow("PAUSEONFOCUS", "settings.pause_on_focus", () => DesktopSettings.Current.PauseOnFocusLoss),
            new ToggleRow("ADS", "settings.ads", () => new Observable<bool>(() => AdsSetting.simulatedNextStart, AdsSetting.SaveForNextStart)),
            new NoteRow("ADSNOTE", "settings.ads_note"),
        ]),
    ];

    private static SettingRow[] ControlsRows()
    {
        var rows = new List<SettingRow> { new NoteRow("HINT", "controls.hint"), new KeyColumnsRow("COLUMNS") };
        foreach (var action in ControlActions.All) rows.Add(new BindingRow(action));
        rows.Add(new ToggleRow("TAPTOSTEP", "controls.tap_to_step", () => Controls.Current.TapToStep));
        rows.Add(new ToggleRow("POINTERAIM", "settings.pointer_aim", () => DesktopSettings.Current.PointerAim));
        rows.Add(new ButtonRow("RESET", "controls.reset", () => Controls.Current.ResetToDefaults()));
        return rows.ToArray();
    }
}
