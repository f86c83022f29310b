using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Data;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.UI;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Settings;

public sealed class SettingsPagesTests : SettingsTestBase
{
    private static KeyboardFocus Focus => UIManager.Instance.uiEventSystem.focus;
    private static DisplayOptions Display => DisplayOptions.Current;

    [Theory]
    [InlineData(Key.Tab, Key.Enter)]
    [InlineData(Key.PadDown, Key.PadA)]
    [InlineData(Key.PadRightShoulder, Key.PadA)]
    public void EveryControlOfEveryPageIsReachedByKeysAloneAndByTheGamepadAlone(Key next, Key press)
    {
        StartGame(adsOn: false);
        UIManager.Instance.ClickSettingBtn();
        Host.RunFrame();
        for (var i = 0; i < Settings.pages.Length; i++)
        {
            var seen = new HashSet<Selectable>();
            for (var n = 0; n < 80 && Focus.focused != Settings.tabs[i]; n++) Press(next);
            Press(press);
            var page = Settings.pages[i];
            Assert.True(page.gameObject.activeInHierarchy, $"{press} on its tab opens the {page.declaration.Name} page");
            for (var n = 0; n < 80; n++)
            {
                Press(next);
                if (Focus.focused != null) seen.Add(Focus.focused);
            }
            var controls = new List<Selectable>();
            page.gameObject.GetComponentsInChildren(controls);
            foreach (var c in controls.Where(c => c.gameObject.activeInHierarchy && c.IsInteractable()))
                Assert.True(seen.Contains(c), $"{c.gameObject.name} under {c.transform.parent?.name} on {page.declaration.Name} is reached with {next}");
        }
    }

    [Fact]
    public void DisplayChoicesReachTheWindowAtOnceAndARestartKeepsThem()
    {
        StartGame(adsOn: false);
        var page = OpenPage("Display");
        TapOn(page, page.Choice("WINDOWMODE", 1));
        TapOn(page, page.Control<Toggle>("VSYNC"));
        TapOn(page, page.Choice("FRAMECAP", 3));
        TapOn(page, page.Choice("ANTIALIASING", 2));
        TapOn(page, page.Control<Toggle>("LANDINGPREVIEW"));
        TapOn(page, page.Choice("PALETTE", 1));
        TapOn(page, page.Choice("TEXTSIZE", 1));
        TapOn(page, page.Control<Toggle>("REDUCEMOTION"));
        Assert.Equal(WindowMode.Borderless, Screen.windowMode);
        Assert.Equal((1, 144), (GameTime.vSyncCount, GameTime.targetFrameRate));
        Assert.Equal(AntiAliasing.X2, Display.AntiAliasing.Value);
        Assert.Equal((false, SpherePalette.ColourSafe, 1.25f, true),
            (Display.LandingPreview.Value, Display.Palette.Value, Display.TextScale.Value, Display.ReduceMotion.Value));
        Assert.False(page.Choice("TEXTSIZE", 0).isOn, "one size is picked at a time");

        // F11 in the window switches the engine's mode; the choice and the page follow.
        Screen.fullScreen = false;
        Assert.Equal(WindowMode.Windowed, Display.WindowMode.Value);
        Assert.True(page.Choice("WINDOWMODE", 0).isOn);
        Screen.fullScreen = true;
        TapOn(page, page.Choice("FRAMECAP", 4));
        Assert.Equal(0, GameTime.targetFrameRate);

        Restart();
        Assert.Equal(WindowMode.Borderless, Screen.windowMode);
        Assert.Equal((1, 0), (GameTime.vSyncCount, GameTime.targetFrameRate));
        page = Settings.Page("Display");
        Assert.True(page.Choice("WINDOWMODE", 1).isOn && page.Choice("FRAMECAP", 4).isOn && page.Choice("TEXTSIZE", 1).isOn);
        Assert.False(page.Control<Toggle>("LANDINGPREVIEW").isOn);
        Assert.Contains("\"textScale\": 1.25", File.ReadAllText(Path.Combine(DataDir, GameSettings.OVERRIDE_FILE)));
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1600, 900, 1.3f)]
    public void AtTwiceTheSizeThePanelsDrawLargerAsFarAsTheWindowHoldsThemAndThePlayScreenKeepsItsLayout(int width, int height, float leastGrowth)
    {
        StartGame(adsOn: false);
        Host.Resize(width, height);
        var hud = Canvas.scaleFactor;
        var page = OpenPage("Display");
        var title = Settings.transform.Require<RectTransform>("Card/Title");
        var before = UISystem.PixelsPerUnit(title.transform);
        TapOn(page, page.Choice("UISCALE", 5));
        Host.RunFrame();
        Assert.Equal(2f, UISystem.uiScale);
        Assert.Equal(hud, Canvas.scaleFactor);
        var grown = UISystem.PixelsPerUnit(title.transform) / before;
        Assert.InRange(grown, leastGrowth - 0.01f, 2f);
        var window = new UIRect(Vector2.Zero, new Vector2(width, height));
        foreach (var part in new[] { "Card", "Card/BackBtn", "Card/StatsBtn", "Card/Tabs", "Card/Display" })
        {
            var r = UISystem.GetScreenRect(Settings.transform.Require<RectTransform>(part));
            Assert.True(r.min.X >= -0.5f && r.min.Y >= -0.5f && r.max.X <= window.max.X + 0.5f && r.max.Y <= window.max.Y + 0.5f,
                $"{part} at {r.min}–{r.max} stays inside the {width}x{height} window");
        }
        // The page's rows reflow to the card: the frame-cap pills still sit side by side inside it.
        var card = UISystem.GetScreenRect(Settings.transform.Require<RectTransform>("Card/Display"));
        var last = UISystem.GetScreenRect(page.Choice("FRAMECAP", 4).GetComponent<RectTransform>()!);
        Assert.True(last.max.X <= card.max.X + 0.5f);
    }

    [Fact]
    public void TheTextSizeReachesTheLabelsAndTheSphereNumbersAtOnce()
    {
        StartGame(adsOn: false);
        var title = On<Text>("SettingPanel/Card/Title");
        var number = Play.sphereTmp!.numLabel!;
        Assert.Equal(title.fontSize, title.shownFontSize, 2);
        var numberSize = number.shownCharacterSize;

        var page = OpenPage("Display");
        TapOn(page, page.Choice("TEXTSIZE", 2));
        Assert.Equal(title.fontSize * 1.5f, title.shownFontSize, 2);
        Assert.Equal(numberSize * 1.5f, number.shownCharacterSize, 4);
        TapOn(page, page.Choice("TEXTSIZE", 0));
        Assert.Equal(title.fontSize, title.shownFontSize, 2);
    }

    [Fact]
    public void TheLanguagePickedShowsAtOnceAndAtTheNextStartUnlessLangSaysOtherwise()
    {
        StartGame(adsOn: false);
        var title = On<Text>("SettingPanel/Card/Title");
        var page = OpenPage("Language");
        Tap(page.Choice("LANGUAGE", 1));
        Assert.Equal("Settings", title.text);
        Tap(page.Choice("LANGUAGE", 2));
        Assert.Equal(LanguageMgr.CHINESE, LanguageMgr.Instance.languageStr);
        Assert.Equal("设置", title.text);
        Assert.Equal("中文", page.Choice("LANGUAGE", 2).GetComponentInChildren<Text>()!.text);

        Restart();
        Assert.Equal(LanguageMgr.CHINESE, LanguageMgr.Instance.languageStr);
        GameOptions.Language = "en";
        LanguageMgr.Instance.SetLanguage();
        Assert.Equal(LanguageMgr.ENGLISH, LanguageMgr.Instance.languageStr);
        Assert.True(Settings.Page("Language").Choice("LANGUAGE", 2).isOn, "--lang is for the run; the pick stays");
    }

    [Fact]
    public void TheGameSpeedIsTheClocksPaceExceptWhilePaused()
    {
        StartGame(adsOn: false);
        var page = OpenPage("Access");
        Tap(page.Choice("GAMESPEED", 0));
        Assert.Equal(0.5f, GameTime.timeScale);
        Tap(Settings.backBtn);
        UIManager.Instance.PauseGame();
        Assert.Equal(0f, GameTime.timeScale);
        Tap(OpenPage("Access").Choice("GAMESPEED", 1));
        Assert.Equal(0f, GameTime.timeScale);
        Tap(Settings.backBtn);
        UIManager.Instance.ResumeGame();
        Assert.Equal(0.75f, GameTime.timeScale);
    }
}
