using FuseDrop.Core;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Data;

/// <summary>Chooses Chinese or English from the system language and re-checks it on every return to the foreground.</summary>
public sealed class LanguageMgr : Component
{
    public const string CHINESE = "Chinese";
    public const string ENGLISH = "English";

    private static LanguageMgr? _instance;

    public static LanguageMgr Instance
    {
        get
        {
            if (_instance != null) return _instance;
            var found = SceneManager.ActiveScene?.FindComponent<LanguageMgr>()
                ?? new GameObject(nameof(LanguageMgr)).AddComponent<LanguageMgr>();
            return _instance = Singletons.Track(found, () => _instance = null);
        }
    }

    /// <summary>The language last chosen: "Chinese", "English", or empty before the first choice.</summary>
    public string languageStr { get; private set; } = "";

    public void Init()
    {
        GameManager.Instance.OnApplicationPauseEvent += OnPause;
        SetLanguage();
    }

    public void SetLanguage()
    {
        var language = IsChinese() ? CHINESE : ENGLISH;
        Localizer.SetLanguage(language);
        languageStr = language;
        Log.Debug($"当前语言: {language}");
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
