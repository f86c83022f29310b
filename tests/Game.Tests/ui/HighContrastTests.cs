using FuseDrop.Core;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Content;
using FuseDrop.Game.Tests.Settings;
using FuseDrop.UI;
using Color = Raylib_cs.Color;

namespace FuseDrop.Game.Tests.UI;

public sealed class HighContrastTests : SettingsTestBase
{
    /// <summary>Every text showing under <paramref name="panel"/> over a solid card, button or plain colour, with the contrast between the two as the theme colours them.</summary>
    private static List<(string text, double contrast)> TextsOnSolidPanels(Transform panel)
    {
        var order = new List<Graphic>();
        UISystem.GetDrawOrder(order);
        var found = new List<(string, double)>();
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] is not Text text || !text.transform.IsChildOf(panel) || text.visibleText.Trim().Length == 0) continue;
            var middle = UISystem.GetScreenRect(text.rectTransform).center;
            for (var j = i - 1; j >= 0; j--)
            {
                if (order[j] is not Image under || !UISystem.GetScreenRect(under.rectTransform).Contains(middle)) continue;
                // A picture (a backdrop, the wheel's art) is no panel; plain colours and framed cards and buttons are.
                if (under.sprite != null && under.type != ImageType.Sliced) break;
                var fill = UITheme.Map(under.color, text: false);
                if (fill.A < 255) break;
                found.Add(($"'{text.visibleText}' ({text.gameObject.name}) on {under.gameObject.name}", ColourVision.Contrast(UITheme.Map(text.color, text: true), fill)));
                break;
            }
        }
        return found;
    }

    private static void AssertReadable(Transform panel)
    {
        var texts = TextsOnSolidPanels(panel);
        Assert.NotEmpty(texts);
        foreach (var (what, contrast) in texts) Assert.True(contrast >= 7.0, $"{what} reads at {contrast:0.0}:1, under 7:1");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void EveryTextOnASolidPanelReadsAtSevenToOneOrMoreAndNoneDoesWithTheStandardLook(string language)
    {
        StartGame(adsOn: false);
        Localizer.SetLanguage(language);
        AccessOptions.Current.HighContrast.Value = true;
        foreach (var page in Settings.pages)
        {
            OpenPage(page.declaration.Name);
            AssertReadable(Settings.transform);
        }
        Tap(Settings.backBtn);
        UIManager.Instance.PauseGame();
        Host.RunFrame();
        AssertReadable(On<Transform>("PauseMenu"));
        UIManager.Instance.ClickRulesBtn();
        Host.RunFrame();
        AssertReadable(On<Transform>("RulesCard"));

        // The standard look is what the theme replaces: its white button captions read well under 7:1.
        AccessOptions.Current.HighContrast.Value = false;
        Assert.Contains(TextsOnSolidPanels(On<Transform>("RulesCard")).Concat(TextsOnSolidPanels(On<Transform>("PauseMenu"))), t => t.contrast < 7.0);
    }

    [Fact]
    public void EveryPanelAsBuiltReadsAtSevenToOne()
    {
        StartGame(adsOn: false);
        AccessOptions.Current.HighContrast.Value = true;
        var faults = new List<string>();
        foreach (var declared in FuseDrop.Content.GamePanels.All)
        {
            var panel = On<Transform>(declared.Name);
            var was = panel.gameObject.activeSelf;
            panel.gameObject.SetActive(true);
            Host.RunFrame();
            foreach (var (what, contrast) in TextsOnSolidPanels(panel))
                if (contrast < 7.0) faults.Add($"{declared.Name}: {what} reads at {contrast:0.0}:1");
            panel.gameObject.SetActive(was);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheThemeGoesOnAndOffWithTheSettingAndComesBackAtTheNextStart()
    {
        StartGame(adsOn: false);
        var page = OpenPage("Access");
        TapOn(page, page.Control<Toggle>("HIGHCONTRAST"));
        Assert.True(UITheme.controlBorder > 0f);
        Assert.Equal(new Color(0, 0, 0, 255), UITheme.Map(Palette.Ink, text: true));
        Restart();
        Assert.True(UITheme.controlBorder > 0f);
        TapOn(OpenPage("Access"), Settings.Page("Access").Control<Toggle>("HIGHCONTRAST"));
        Assert.Equal(0f, UITheme.controlBorder);
        Assert.Equal(Palette.Ink, UITheme.Map(Palette.Ink, text: true));
    }
}
