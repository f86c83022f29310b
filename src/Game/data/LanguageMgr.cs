using FuseDrop.Engine.Localization;

namespace FuseDrop.Data;

/// <summary>Chooses Chinese or English from the system language and re-checks it on every return to the foreground.</summary>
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
        SetLanguage();
    }

    public void SetLanguage()
    {
        var language = IsChinese() ? CHINESE : ENGLISH;
        Localizer.SetLanguage(language);
        languageStr = language;
        Log.Debug($"Language: {language}");
    }

    public void OnPause(bool isPause)
    {
        if (isPause) return;
        var chinese = IsChinese();
        if (chinese && languageStr == CHINESE || !chinese && languageStr == ENGLISH) return;
        SetLanguage();
    }

    /// <summary>The --lang choice when given, else the system language.</summary>
    private static bool IsChinese() => GameOptions.Language switch
    {
        "zh" => true,
        "en" => false,
        _ => GameTools.GetLanguageIsChinese(),
    };
}
