using FuseDrop.Core;
using FuseDrop.Data;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Host;
using FuseDrop.Panels;
using FuseDrop.Telemetry;
using Manager;

namespace FuseDrop.Game.Tests.Panels;

public sealed class GetPanelTests : PanelTestBase
{
    private const int Sphere = 8;

    private static GetPanel Panel => On<GetPanel>("GetPanel");

    private static int Award => TableManager.Instance.sphereDataTable.GetItemByKey(Sphere - 1)!.coin;

    private static void SetBoxIndex(int index)
    {
        while (Player.GetLevelBoxIndex() != index) Player.AddLevelBoxIndex();
    }

    private static void OwnAllBoxSkins()
    {
        foreach (var id in SphereSkinTableDataMgr.Instance.BoxAllSphereSkin) Player.AddSphereSkin(id);
    }

    private static int OwnedBoxSkins()
    {
        var owned = Player.GetAllSphereSkin();
        return SphereSkinTableDataMgr.Instance.BoxAllSphereSkin.Count(owned.Contains);
    }

    /// <summary>Opens the panel the way a level pass does, through the hint queue.</summary>
    private void Open()
    {
        Play.ShowGetPanel(Sphere);
        Assert.True(Host.RunUntil(() => Panel.gameObject.activeSelf, 120), "the award panel opens");
        Wait(1.6f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void TheAwardButtonPaysCoinsExceptInABoxTurnWhereTheBarIsSentAway(int boxIndex, bool allBoxSkinsOwned)
    {
        StartGame(fill: 0, rewardedFill: 1);
        SetBoxIndex(boxIndex);
        if (allBoxSkinsOwned) OwnAllBoxSkins();
        var boxTurn = boxIndex == 3 && !allBoxSkinsOwned;
        var coins = Player.GetCoinNum();
        var ends = CountQueueEnds();

        Open();
        var panel = Panel;
        Assert.Equal("+" + Award, panel.awardText.text);
        Assert.Equal(!boxTurn, panel.awardText.gameObject.activeSelf);
        Assert.Equal(boxTurn, panel.boxText.activeSelf);
        Assert.Equal(!allBoxSkinsOwned, panel.giftBoxSlider.gameObject.activeSelf);
        Assert.True(panel.doubleAwardBtn.interactable);

        Tap(panel.awardBtn);
        if (boxTurn) Assert.True(panel.gameObject.activeSelf, "a box turn closes a moment after the press");
        Wait(0.6f);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(coins + (boxTurn ? 0 : Award), Player.GetCoinNum());
        Assert.Equal(1, ends[0]);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void TheDoubleButtonsVideoPaysTheMultipliedAwardOrUnlocksABoxSkin(int boxIndex, bool allBoxSkinsOwned)
    {
        StartGame(fill: 0, rewardedFill: 1);
        SetBoxIndex(boxIndex);
        if (allBoxSkinsOwned) OwnAllBoxSkins();
        var boxTurn = boxIndex == 3 && !allBoxSkinsOwned;
        var coins = Player.GetCoinNum();
        var boxSkins = OwnedBoxSkins();

        Open();
        Tap(Panel.doubleAwardBtn);
        Assert.True(Panel.gameObject.activeSelf, "the panel waits for the video's reward");
        WatchToEnd();
        TapClose();
        Settle();

        Assert.False(Panel.gameObject.activeSelf);
        var doubled = Award * ConfigManager.Instance.GetGameConfig().getNumDoubel;
        Assert.Equal(coins + (boxTurn ? 0 : doubled), Player.GetCoinNum());
        Assert.Equal(boxSkins + (boxTurn ? 1 : 0), OwnedBoxSkins());
    }

    [Fact]
    public void WithNoAdsTheAwardIsPaidAtOnceAndAPressDuringTheAutomaticCloseClosesOnceWithoutPayingAgain()
    {
        StartGame(adsOn: false);
        SetBoxIndex(1);
        var coins = Player.GetCoinNum();
        var ends = CountQueueEnds();

        Open();
        Assert.Equal(coins + Award, Player.GetCoinNum());
        Assert.False(Panel.doubleAwardBtn.interactable);

        Tap(Panel.awardBtn);
        Assert.False(Panel.gameObject.activeSelf, "a press closes at once");
        Wait(6f);
        Assert.Equal(coins + Award, Player.GetCoinNum());
        Assert.Equal(1, ends[0]);

        // Left alone, a second opening closes itself 5 s after it opened.
        Open();
        Assert.True(Panel.gameObject.activeSelf);
        Wait(3.6f);
        Assert.False(Panel.gameObject.activeSelf);
        Assert.Equal(coins + 2 * Award, Player.GetCoinNum());
        Assert.Equal(2, ends[0]);
    }

    [Fact]
    public void AnInterstitialShownOnOpeningMeansNoneOnClosing()
    {
        StartGame(fill: 1, rewardedFill: 0);
        SetBoxIndex(1);
        var before = LoggedIds().Count;
        Play.ShowGetPanel(Sphere);
        Assert.True(Host.RunUntil(() => Panel.gameObject.activeSelf, 120));
        Assert.NotNull(AdOverlay.Current);
        WatchToEnd();
        TapClose();
        Settle();

        Tap(Panel.awardBtn);
        Settle();
        Assert.Null(AdOverlay.Current);
        var ids = IdsSince(before);
        Assert.Contains(Events.ENTER_GETPANNEL_SHOW_INTERSTITIAL, ids);
        Assert.DoesNotContain(Events.EXIT_GETPANNEL_SHOW_INTERSTITIAL, ids);
    }
}
