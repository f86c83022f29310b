using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Data;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Play;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.ui;

public sealed class HudTooltipsTests : PlayTestBase
{
    private static Transform Top => UIManager.Instance._uiTop!.transform;

    private static Vector2 CentreOf(string path)
    {
        var r = UISystem.GetScreenRect(Top.Require<RectTransform>(path));
        return r.min + r.size * 0.5f;
    }

    private Text Card => Top.Require<Text>("Tooltip/Text");

    [Theory]
    [InlineData("ShopBtn", LanguageMgr.ENGLISH, "Shop")]
    [InlineData("SkinBtn", LanguageMgr.ENGLISH, "Skins")]
    [InlineData("SettingBtn", LanguageMgr.CHINESE, "设置（P：暂停菜单）")]
    [InlineData("DailyBtn", LanguageMgr.CHINESE, "每日挑战")]
    public void Resting_the_pointer_on_an_icon_names_it_beside_it_in_the_current_language(string button, string language, string name)
    {
        StartGame();
        Localizer.SetLanguage(language);
        Host.input.PointerAt(CentreOf(button));
        Host.RunFrames(10);
        Assert.False(Card.gameObject.activeInHierarchy, "no name before the pointer has rested");
        Host.RunFrames(30);
        Assert.True(Card.gameObject.activeInHierarchy, "the name shows after a rest");
        Assert.Equal(name, Card.text);

        var card = UISystem.GetScreenRect(Top.Require<RectTransform>("Tooltip"));
        var icon = UISystem.GetScreenRect(Top.Require<RectTransform>(button));
        Assert.True(card.min.X >= icon.min.X + icon.size.X || card.min.X + card.size.X <= icon.min.X, "the card sits beside the icon, not over it");
        Assert.InRange(card.min.X, 0f, FuseDrop.Engine.Platform.Screen.width - card.size.X);
    }

    [Fact]
    public void The_name_goes_when_the_pointer_leaves_or_presses()
    {
        StartGame();
        Host.input.PointerAt(CentreOf("ShopBtn"));
        Host.RunFrames(40);
        Assert.True(Card.gameObject.activeInHierarchy);
        Host.input.PointerAt(new Vector2(270f, 480f));
        Host.RunFrames(2);
        Assert.False(Card.gameObject.activeInHierarchy, "pointer left the icon");

        Host.input.PointerAt(CentreOf("ShopBtn"));
        Host.RunFrames(40);
        Host.input.TouchDown(CentreOf("ShopBtn"));
        Host.RunFrames(2);
        Assert.False(Card.gameObject.activeInHierarchy, "a press hides the name");
        Host.input.TouchUp();
    }
}
