using System.Text;
using System.Text.Json;
using FuseDrop.Boot;
using FuseDrop.Data;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Scene;
using FuseDrop.Game.Tests.Play;

namespace FuseDrop.Game.Tests.Boot;

public sealed class UiDumpTests : PlayTestBase
{
    private List<JsonElement> Dump()
    {
        using var stream = new MemoryStream();
        UiDump.Write(stream, SceneManager.ActiveScene);
        var lines = Encoding.UTF8.GetString(stream.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    private static string TextAt(List<JsonElement> dump, string pathEnd)
        => dump.Single(e => e.GetProperty("path").GetString()!.EndsWith(pathEnd)).GetProperty("text").GetString()!;

    [Fact]
    public void TheEnglishPlayScreenShowsNoChineseAndTheChineseOneKeepsItsHud()
    {
        StartGame();
        Host.RunFrames(5);
        Localizer.SetLanguage(LanguageMgr.ENGLISH);
        var english = Dump();
        var chinese = english.Where(e => e.GetProperty("text").GetString()!.Any(c => c >= '\u2E80')).ToList();
        Assert.True(chinese.Count == 0, "Chinese text on the English screen: " + string.Join(", ", chinese));
        Assert.Equal("Lv 1", TextAt(english, "/CurrentLevel"));

        Localizer.SetLanguage(LanguageMgr.CHINESE);
        var zh = Dump();
        Assert.Equal("等级1", TextAt(zh, "/CurrentLevel"));
        Assert.Equal("最高:" + Player.GetMaxScore(), TextAt(zh, "/MaxScore"));
    }

    [Fact]
    public void ButtonsAreMarkedAndNamedAndHiddenElementsLeftOut()
    {
        StartGame();
        Host.RunFrames(5);
        Localizer.SetLanguage(LanguageMgr.ENGLISH);
        var dump = Dump();
        var shop = dump.Single(e => e.GetProperty("path").GetString() == "Canvas/Top/ShopBtn");
        Assert.True(shop.GetProperty("button").GetBoolean());
        Assert.False(shop.GetProperty("focused").GetBoolean());
        Assert.Equal("Shop", shop.GetProperty("text").GetString());
        Assert.DoesNotContain(dump, e => e.GetProperty("path").GetString()!.EndsWith("/LevelSlider"));
        Assert.DoesNotContain(dump, e => e.GetProperty("path").GetString()!.Contains("NoAdBtn"));
    }
}
