using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Settings;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Settings;

/// <summary>The game with the settings panel at hand: a page opened by its tab, and taps on its controls once scrolled into view.</summary>
public abstract class SettingsTestBase : PanelTestBase
{
    protected static SettingPanel Settings => On<SettingPanel>("SettingPanel");

    /// <summary>Opens the settings (unless open) and taps the tab of <paramref name="name"/>.</summary>
    protected SettingsPage OpenPage(string name)
    {
        if (!Settings.gameObject.activeSelf) UIManager.Instance.ClickSettingBtn();
        var page = Settings.Page(name);
        Tap(Settings.tabs[Array.IndexOf(Settings.pages, page)]);
        Assert.True(page.gameObject.activeInHierarchy, $"the {name} tab shows its page");
        return page;
    }

    /// <summary>A tap on a control of an open page, scrolled into view first as a player would.</summary>
    protected void TapOn(SettingsPage page, Component control)
    {
        page.GetComponent<ScrollView>()!.ScrollIntoView(control.GetComponent<RectTransform>());
        Host.RunFrame();
        Tap(control);
    }
}
