namespace FuseDrop.Core;

/// <summary>The language the player picked in the settings (settings.json's top-level "language"): the system's, English or Chinese.</summary>
public sealed class LanguageChoice : SettingsSection
{
    public const string SYSTEM = "system";
    public const string ENGLISH = "en";
    public const string CHINESE = "zh";

    private static readonly SingleInstance<LanguageChoice> _current = new(() => new LanguageChoice());

    private LanguageChoice() : base(null, "the language") => Load([Language]);

    public static LanguageChoice Current => _current.Value;

    public ChoiceSetting<string> Language { get; } = new("language", SYSTEM,
        new(SYSTEM, SYSTEM, "settings.lang_system"), new(ENGLISH, ENGLISH, "settings.lang_en"), new(CHINESE, CHINESE, "settings.lang_zh"));
}
