using FuseDrop.Content;
using FuseDrop.Boot;
using FuseDrop.Core;
using FuseDrop.Data;
using FuseDrop.Engine.Localization;

namespace FuseDrop.Game.Tests.Data;

public sealed class LanguageMgrTests : GameTestBase
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];
    private readonly Dictionary<string, string?> _saved = new();

    public LanguageMgrTests()
    {
        foreach (var name in LocaleVariables) _saved[name] = Environment.GetEnvironmentVariable(name);
        SetLocale("en_US.UTF-8");
    }

    public override void Dispose()
    {
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
        base.Dispose();
    }

    private static void SetLocale(string locale)
    {
        Environment.SetEnvironmentVariable("LC_ALL", null);
        Environment.SetEnvironmentVariable("LC_MESSAGES", null);
        Environment.SetEnvironmentVariable("LANG", locale);
    }

    private void StartGame()
    {
        GameScene.Register();
        Host.Load(GameScene.Name);
        Host.RunFrames(1);
    }

    [Fact]
    public void SystemLanguageChangedInTheBackgroundTakesEffectOnResume()
    {
        StartGame();
        Assert.Equal("English", LanguageMgr.Instance.languageStr);
        Assert.Equal("Day 3", Localizer.Get("signin.day", new Dictionary<string, string> { ["DayText"] = "3" }));

        Host.Pause();
        SetLocale("zh_CN.UTF-8");
        Host.RunFrames(1);
        Assert.Equal("English", Localizer.CurrentLanguage);
        Host.Resume();

        Assert.Equal("Chinese", LanguageMgr.Instance.languageStr);
        Assert.Equal("Chinese", Localizer.CurrentLanguage);
        Assert.Equal("第3天", Localizer.Get("signin.day", new Dictionary<string, string> { ["DayText"] = "3" }));
    }

    [Fact]
    public void LangOptionWinsOverTheSystemLanguage()
    {
        SetLocale("zh_TW.UTF-8");
        GameOptions.Language = "en";
        StartGame();

        Host.Pause();
        Host.Resume();

        Assert.Equal("English", LanguageMgr.Instance.languageStr);
        Assert.Equal("--lang needs zh (Chinese) or en (English).", Parse("--lang", "fr").error);
        Assert.Equal("zh", Parse("--lang", "zh").options!.Language);
    }

    private static (CommandLine? options, string? error) Parse(params string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        return (options, error);
    }

    [Fact]
    public void BothTextTablesHoldTheSameKeys()
    {
        StartGame();
        var keys = new Dictionary<string, HashSet<string>>();
        foreach (var language in new[] { "English", "Chinese" })
        {
            var path = Path.Combine(Engine.Assets.Resources.Root, "Localization", language + ".json");
            keys[language] = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!.Keys.ToHashSet();
        }
        Assert.Equal(keys["English"].Order(), keys["Chinese"].Order());
        Assert.Equal(["Chinese", "English"], Localizer.AvailableLanguages());
    }
}
