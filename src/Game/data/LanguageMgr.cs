using FuseDrop.Engine.Localization;

namespace FuseDrop.Data;

/// <summary>
/// Chooses Chinese or English: --lang for the run, else the player's pick in the settings, else the system
/// language, which is looked at again on every return to the foreground. A new pick shows at once.
/// </summary>
public sealed class LanguageMgr : Component
{
    public const string CHINESE = "Chinese";
    public const string ENGLISH = "English";

    private static readonly SingleInstance<LanguageMgr> _instance = Singletons.InScene<LanguageMgr>();

    public static LanguageMgr Instance => _instance.Value;

    /// <summary>The language last chosen: "Chinese", "English", or empty before the first choice.</summary>
    public string languageStr { get; private set; } = "";

    public void Init()
    {
        Listen(GameManager.Instance, (s, h) => s.OnApplicationPauseEvent += h, (s, h) => s.OnApplicationPauseEvent -= h, OnPause);
        Bind(LanguageChoice.Current.Language, _ => SetLanguage(), runNow: true);
    }

    public void SetLanguage()
    {
        var language = IsChinese() ? CHINESE : ENGLISH;
        if (language == languageStr) return;
        Localizer.SetLanguage(language);
        languageStr = language;
        Log.Debug($"Language: {language}");
    }

    public void OnPause(bool isPause)
    {
        if (!isPause) SetLanguage();
    }

    private static bool IsChinese() => (GameOptions.Language ?? LanguageChoice.Current.Language.Value) switch
    {
        LanguageChoice.CHINESE => true,
        LanguageChoice.ENGLISH => false,
        _ => GameTools.GetLanguageIsChinese(),
    };
}
