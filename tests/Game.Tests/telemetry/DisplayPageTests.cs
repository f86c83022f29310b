using FuseDrop.Core;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Settings;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Telemetry;

public sealed class DisplayPageTests : PanelTestBase
{
    private static SettingPanel Settings => On<SettingPanel>("SettingPanel");
    private static DisplayPage Page => Settings.displayPage;
    private static DisplayOptions Options => DisplayOptions.Current;

    private void OpenDisplayPage()
    {
        UIManager.Instance.ClickSettingBtn();
        Tap(Settings.displayTab);
        Assert.True(Page.gameObject.activeInHierarchy, "the Display tab shows its page");
        Assert.False(Settings.musicToggle.gameObject.activeInHierarchy, "and hides the sound page");
    }

    [Fact]
    public void EachControlChangesItsChoiceAtOnceAndARestartKeepsThem()
    {
        StartGame(adsOn: false);
        OpenDisplayPage();

        Tap(Page.landingPreviewToggle);
        Tap(Page.reduceMotionToggle);
        Tap(Page.colourSafePaletteToggle);
        Tap(Page.textSizeToggles[1]);
        Assert.False(Options.LandingPreview.Value);
        Assert.True(Options.ReduceMotion.Value);
        Assert.Equal(SpherePalette.ColourSafe, Options.Palette.Value);
        Assert.Equal(1.25f, Options.TextScale.Value);
        Assert.False(Page.textSizeToggles[0].isOn, "one size is picked at a time");

        // Tapping the size already picked leaves it picked.
        Tap(Page.textSizeToggles[1]);
        Assert.True(Page.textSizeToggles[1].isOn);
        Assert.Equal(1.25f, Options.TextScale.Value);

        Restart();
        var saved = File.ReadAllText(Path.Combine(DataDir, GameSettings.OVERRIDE_FILE));
        Assert.Contains("\"textScale\": 1.25", saved);
        Assert.False(Options.LandingPreview.Value);
        Assert.True(Options.ReduceMotion.Value);
        Assert.Equal(SpherePalette.ColourSafe, Options.Palette.Value);
        Assert.Equal(1.25f, Options.TextScale.Value);
        Assert.False(Page.landingPreviewToggle.isOn);
        Assert.True(Page.reduceMotionToggle.isOn);
        Assert.True(Page.colourSafePaletteToggle.isOn);
        Assert.False(Page.standardPaletteToggle.isOn);
        Assert.Equal(new[] { false, true, false }, Page.textSizeToggles.Select(t => t.isOn));
    }

    [Fact]
    public void TheTextSizeReachesTheLabelsAndTheSphereNumbersAtOnce()
    {
        StartGame(adsOn: false);
        var title = On<Text>("SettingPanel/Title");
        var tightLabel = On<Text>("SettingPanel/General/POINTERAIM/Label");
        var number = Play.sphereTmp!.numLabel!;
        Assert.Equal(title.fontSize, title.shownFontSize, 2);
        var numberSize = number.shownCharacterSize;

        OpenDisplayPage();
        Tap(Page.textSizeToggles[2]);
        Assert.Equal(title.fontSize * 1.5f, title.shownFontSize, 2);
        Assert.Equal(numberSize * 1.5f, number.shownCharacterSize, 4);
        Assert.True(tightLabel.shownFontSize > tightLabel.fontSize, "a longer label grows as far as its row allows");
        Assert.True(tightLabel.fitsRect, "and stays inside it");

        Tap(Page.textSizeToggles[0]);
        Assert.Equal(title.fontSize, title.shownFontSize, 2);
        Assert.Equal(numberSize, number.shownCharacterSize, 4);
    }

    [Fact]
    public void AChoiceMadeElsewhereShowsOnThePage()
    {
        StartGame(adsOn: false);
        Options.Palette.Value = SpherePalette.ColourSafe;
        Options.TextScale.Value = 1.5f;
        Assert.True(Page.colourSafePaletteToggle.isOn);
        Assert.False(Page.standardPaletteToggle.isOn);
        Assert.True(Page.textSizeToggles[2].isOn);
        Assert.False(Page.textSizeToggles[0].isOn);
    }
}
