namespace FuseDrop.Core;

/// <summary>
/// The accessibility choices, from the "accessibility" section of the settings: how fast the game runs, the
/// high-contrast look, and captions for the sounds that tell the player something.
/// </summary>
public sealed class AccessOptions : SettingsSection
{
    public const string SECTION = "accessibility";

    private static readonly SingleInstance<AccessOptions> _current = new(() => new AccessOptions());

    private AccessOptions() : base(SECTION, "the accessibility choices") => Load([GameSpeed, HighContrast, SoundCues]);

    public static AccessOptions Current => _current.Value;

    /// <summary>The game speeds a player can pick.</summary>
    public static readonly float[] Speeds = [0.5f, 0.75f, 1f];

    /// <summary>The game clock's pace: physics and every wait of play slowed alike.</summary>
    public ChoiceSetting<float> GameSpeed { get; } = new("gameSpeed", 1f,
        Array.ConvertAll(Speeds, s => new Choice<float>(s, "", "settings.speed_" + (int)(s * 100), s)));

    /// <summary>Text at least 7:1 against solid panels, and a border round every control.</summary>
    public FlagSetting HighContrast { get; } = new("highContrast", false);

    /// <summary>A short caption where a sound that carries news plays (a coin, a level up, a refused drop).</summary>
    public FlagSetting SoundCues { get; } = new("soundCues", false);
}
