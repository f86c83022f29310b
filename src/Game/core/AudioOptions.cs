using FuseDrop.Engine.Storage;

namespace FuseDrop.Core;

/// <summary>
/// The player's volumes, from the "audio" section of the settings: the master volume over everything, the
/// music and the sound effects (the sound and music switches of the profile mute them), and whether the game
/// falls silent while its window is in the background.
/// </summary>
public sealed class AudioOptions : SettingsSection
{
    public const string SECTION = "audio";

    /// <summary>The key–value entries older versions kept the two volumes in, as percentages; read once when settings.json has none.</summary>
    public const string OLD_MUSIC_VOLUME_KEY = "MusicVolume";
    public const string OLD_SFX_VOLUME_KEY = "SfxVolume";

    private static readonly SingleInstance<AudioOptions> _current = new(() => new AudioOptions());

    private AudioOptions() : base(SECTION, "the volumes")
        => Load([MasterVolume, MusicVolume, EffectsVolume, MuteInBackground], () =>
        {
            TakeOld(MusicVolume, OLD_MUSIC_VOLUME_KEY);
            TakeOld(EffectsVolume, OLD_SFX_VOLUME_KEY);
        });

    public static AudioOptions Current => _current.Value;

    public RangeSetting MasterVolume { get; } = new("masterVolume", 1f, 0f, 1f, 0.01f);
    public RangeSetting MusicVolume { get; } = new("musicVolume", 1f, 0f, 1f, 0.01f);
    public RangeSetting EffectsVolume { get; } = new("effectsVolume", 1f, 0f, 1f, 0.01f);

    /// <summary>Silence while another window has the focus or the game is minimised.</summary>
    public FlagSetting MuteInBackground { get; } = new("muteInBackground", false);

    private static void TakeOld(RangeSetting volume, string key)
    {
        if (GameSettings.Current.Find(SECTION + "." + volume.name) != null || !KeyValueStore.HasKey(key)) return;
        var stored = KeyValueStore.GetInt(key, 100);
        if (stored is < 0 or > 100) Log.Warn($"{KeyValueStore.FileName}: \"{key}\" is {stored}, outside 0 … 100; it counts as {Math.Clamp(stored, 0, 100)}.");
        volume.Set(stored / 100f);
    }
}
