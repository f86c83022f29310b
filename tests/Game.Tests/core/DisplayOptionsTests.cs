using FuseDrop.Core;
using FuseDrop.Engine.Rendering;

namespace FuseDrop.Game.Tests.Core;

public class DisplayOptionsTests : GameTestBase
{
    private string SettingsFile => Path.Combine(DataDir, GameSettings.OVERRIDE_FILE);

    [Fact]
    public void WithoutAFileTheDefaultsHold()
    {
        var options = DisplayOptions.Current;
        Assert.True(options.LandingPreview.Value);
        Assert.Equal(SpherePalette.Standard, options.Palette.Value);
        Assert.Equal(1f, options.TextScale.Value);
        Assert.False(options.ReduceMotion.Value);
    }

    [Theory]
    [InlineData("{\"display\":{\"palette\":\"colour-safe\",\"textScale\":1.5,\"reduceMotion\":true,\"landingPreview\":false}}", false, SpherePalette.ColourSafe, 1.5f, true)]
    [InlineData("{\"display\":{\"palette\":\"sepia\",\"textScale\":1.3,\"reduceMotion\":\"yes\"}}", true, SpherePalette.Standard, 1.25f, false)]
    [InlineData("{\"display\":{\"textScale\":9}}", true, SpherePalette.Standard, 1.5f, false)]
    [InlineData("{\"display\":[1]}", true, SpherePalette.Standard, 1f, false)]
    public void TheFileIsReadAndOddValuesFallBack(string json, bool preview, SpherePalette palette, float scale, bool reduce)
    {
        File.WriteAllText(SettingsFile, json);
        var options = DisplayOptions.Current;
        Assert.Equal(preview, options.LandingPreview.Value);
        Assert.Equal(palette, options.Palette.Value);
        Assert.Equal(scale, options.TextScale.Value);
        Assert.Equal(reduce, options.ReduceMotion.Value);
    }

    [Theory]
    [InlineData(null, AntiAliasing.Auto)]
    [InlineData("off", AntiAliasing.Off)]
    [InlineData("2x", AntiAliasing.X2)]
    [InlineData("4x", AntiAliasing.X4)]
    [InlineData("8x", AntiAliasing.Auto)]
    [InlineData("4X", AntiAliasing.Auto)]
    public void AntiAliasingIsReadAndAnOddValueMeansAuto(string? value, AntiAliasing expected)
    {
        if (value != null) File.WriteAllText(SettingsFile, "{\"display\":{\"antiAliasing\":\"" + value + "\"}}");
        Assert.Equal(expected, DisplayOptions.Current.AntiAliasing.Value);

        var (other, name) = expected == AntiAliasing.X2 ? (AntiAliasing.Off, "off") : (AntiAliasing.X2, "2x");
        DisplayOptions.Current.AntiAliasing.Value = other;
        Assert.Contains("\"antiAliasing\": \"" + name + "\"", File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void AChangeIsWrittenBackKeepingTheRestOfTheFile()
    {
        File.WriteAllText(SettingsFile, "{\"adSimulator\":{\"videoSeconds\":3}}");
        var seen = 0f;
        DisplayOptions.Current.TextScale.Bind(s => seen = s);
        DisplayOptions.Current.TextScale.Value = 1.25f;
        DisplayOptions.Current.Palette.Value = SpherePalette.ColourSafe;
        Assert.Equal(1.25f, seen);

        var text = File.ReadAllText(SettingsFile);
        Assert.Contains("\"videoSeconds\": 3", text);
        Assert.Contains("\"colour-safe\"", text);

        FuseDrop.Engine.Platform.EngineRuntime.Reset();
        FuseDrop.Engine.Storage.DataStore.DataDirectory = DataDir;
        Assert.Equal(1.25f, DisplayOptions.Current.TextScale.Value);
        Assert.Equal(SpherePalette.ColourSafe, DisplayOptions.Current.Palette.Value);
    }

    [Fact]
    public void ADamagedFileIsKeptAsideBeforeSaving()
    {
        File.WriteAllText(SettingsFile, "{ broken");
        DisplayOptions.Current.ReduceMotion.Value = true;
        Assert.Single(Directory.GetFiles(DataDir, GameSettings.OVERRIDE_FILE + ".bad-*"));
        Assert.Contains("\"reduceMotion\": true", File.ReadAllText(SettingsFile));
    }
}
