using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fusedrop-loc-").FullName;
    private readonly LoggedLines _warnings;

    public LocalizerTests()
    {
        EngineRuntime.Reset();
        Log.ToConsole = false;
        Directory.CreateDirectory(Path.Combine(_root, "Localization"));
        File.WriteAllText(Path.Combine(_root, "Localization", "English.json"), """{ "title": "Shop", "award": "You made {GetValue}!", "two": "{a} and {b}, {missing}" }""");
        File.WriteAllText(Path.Combine(_root, "Localization", "Chinese.json"), """{ "title": "商店", "award": "合成了 {GetValue}！" }""");
        Resources.Root = _root;
        _warnings = LoggedLines.Warnings();
    }

    public void Dispose()
    {
        _warnings.Dispose();
        EngineRuntime.Reset();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void SwitchingLanguageChangesTextsAndRaisesTheEventOnce()
    {
        var changes = 0;
        Localizer.LanguageChanged += () => changes++;

        Localizer.SetLanguage("English");
        Assert.Equal("Shop", Localizer.Get("title"));
        Localizer.SetLanguage("Chinese");
        Localizer.SetLanguage("Chinese");

        Assert.Equal("Chinese", Localizer.CurrentLanguage);
        Assert.Equal("商店", Localizer.Get("title"));
        Assert.Equal(2, changes);
    }

    [Fact]
    public void NamedParametersFillTheirPlacesAndUnknownOnesStay()
    {
        Localizer.SetLanguage("English");

        Assert.Equal("You made 256!", Localizer.Get("award", new Dictionary<string, string> { ["GetValue"] = "256" }));
        Assert.Equal("1 and 2, {missing}", Localizer.Get("two", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }));
    }

    [Fact]
    public void MissingKeyShowsTheKeyAndIsLoggedOnce()
    {
        Localizer.SetLanguage("Chinese");

        Assert.Equal("two", Localizer.Get("two"));
        Assert.Equal("two", Localizer.Get("two"));
        Assert.Single(_warnings, w => w.Contains("'two'"));

        Localizer.SetLanguage("Klingon");
        Assert.Equal("title", Localizer.Get("title"));
        Assert.Contains(_warnings, w => w.Contains("Klingon"));
    }

    [Fact]
    public void LocalizedTextFollowsLanguageAndParametersAndIsCachedOtherwise()
    {
        Localizer.SetLanguage("English");
        var label = new LocalizedText("award");
        label.SetParameter("GetValue", "8");
        var first = label.text;

        Assert.Equal("You made 8!", first);
        Assert.Same(first, label.text);

        Localizer.SetLanguage("Chinese");
        Assert.Equal("合成了 8！", label.text);
        label.SetParameter("GetValue", "16");
        Assert.Equal("合成了 16！", label.text);
    }
}
