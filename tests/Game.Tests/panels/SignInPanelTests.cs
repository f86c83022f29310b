using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;
using FuseDrop.Host;
using FuseDrop.Panels;
using FuseDrop.Player;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Panels;

public class SignInPanelTests : WheelTestBase
{
    private static SignInPanel SignIn
        => UIManager.Instance.uiCanvas.transform.Find("SignInPanel")!.gameObject.GetComponent<SignInPanel>()!;

    private void StartAtLevel(int level, double fill = 0)
    {
        File.WriteAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME), $"{{\"playerLevel\":{level},\"coinNum\":100}}");
        StartGame(fill);
    }

    private bool WaitForPanel() => Host.RunUntil(() => SignIn.gameObject.activeSelf, 120);

    [Fact]
    public void OnTheTenthDayTheThirdCellIsTodaysAndAPlainClaimPaysItOnceAndEndsTheQueue()
    {
        KeyValueStore.SetInt(SignInPanel.SIN_DAY_COUNTS, 9);
        StartAtLevel(3);
        Assert.True(WaitForPanel(), "the sign-in panel did not open at start-up");
        var panel = SignIn;

        Assert.Equal(7, panel.signInItems.Count);
        for (var k = 0; k < 7; k++)
        {
            var cell = panel.signInItems[k];
            var tag = k < 2 ? SignInItem.SIGNED_COLOR : SignInItem.OPEN_COLOR;
            Assert.Equal(k + 1, cell.dayCount);
            Assert.Equal(tag + cell.coins + "</color>", cell.coinsText!.text);
            Assert.Contains(tag + (k + 1) + "</color>", cell.dayText!.text);
            Assert.Equal(k >= 2, cell.hightGo!.activeSelf);
        }
        Assert.Same(panel.signInItems[2], panel.todayItem);
        Assert.Equal(40, panel.coins);

        var coins = Coins;
        panel.claimBtn.onClick.Invoke();
        Assert.Equal(coins + 40, Coins);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(10, KeyValueStore.GetInt(SignInPanel.SIN_DAY_COUNTS));
        Assert.Equal("2026-03-14", KeyValueStore.GetString(SignInPanel.TODAY_IS_SIGIN));
        Assert.False(EventManager.Instance.isHintQueueing);
        Assert.Equal(SignInItem.SIGNED_COLOR + "3 Day</color>", panel.signInItems[2].dayText!.text);
    }

    [Fact]
    public void AfterAFullCycleEveryCellIsOpenAgainAndDayOnePays()
    {
        KeyValueStore.SetInt(SignInPanel.SIN_DAY_COUNTS, 7);
        StartAtLevel(5);
        Assert.True(WaitForPanel());
        var panel = SignIn;
        Assert.All(panel.signInItems, cell => Assert.StartsWith(SignInItem.OPEN_COLOR, cell.coinsText!.text));
        Assert.Same(panel.signInItems[0], panel.todayItem);
        Assert.Equal(20, panel.coins);
    }

    [Fact]
    public void BelowLevelThreeNothingOpensUntilTheLevelBecomesThreeAndClosingStoresNothing()
    {
        StartAtLevel(2);
        Assert.False(WaitForPanel(), "the panel opened at level 2");

        PlayerManager.Instance.AddLevel(1);
        Assert.True(WaitForPanel(), "reaching level 3 did not offer the panel");
        var coins = Coins;
        SignIn.closeBtn.onClick.Invoke();
        Assert.False(SignIn.gameObject.activeSelf);
        Assert.Equal(coins, Coins);
        Assert.False(KeyValueStore.HasKey(SignInPanel.SIN_DAY_COUNTS));
        Assert.False(KeyValueStore.HasKey(SignInPanel.TODAY_IS_SIGIN));
        Assert.False(EventManager.Instance.isHintQueueing);

        PlayerManager.Instance.AddLevel(1);
        Assert.False(WaitForPanel(), "level 4 offered the panel again");
    }

    [Fact]
    public void ASignedDayIsNotOfferedAgainAtLevelThree()
    {
        KeyValueStore.SetString(SignInPanel.TODAY_IS_SIGIN, "2026-03-14");
        StartAtLevel(2);
        PlayerManager.Instance.AddLevel(1);
        Assert.False(WaitForPanel());
    }

    [Fact]
    public void TheDoubleClaimPaysTwiceForAWatchedVideo()
    {
        StartAtLevel(3, fill: 1);
        Assert.True(WaitForPanel());
        var panel = SignIn;
        // The opening may show an interstitial first.
        if (AdOverlay.Current != null)
        {
            WatchToEnd();
            TapClose();
            Settle();
        }
        Assert.True(panel.gainBtn.interactable);
        Assert.False(panel.gainWZBtn.gameObject.activeSelf);
        var coins = Coins;

        panel.gainBtn.onClick.Invoke();
        Assert.NotNull(AdOverlay.Current);
        Assert.Equal(coins, Coins);
        WatchToEnd();
        TapClose();
        Settle();
        Assert.Equal(coins + 2 * 20, Coins);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(1, KeyValueStore.GetInt(SignInPanel.SIN_DAY_COUNTS));
    }

    [Fact]
    public void WithNoAdvertisementTheDoubleClaimDoesNothingAndThePlainClaimStillWorks()
    {
        StartAtLevel(3);
        Assert.True(WaitForPanel());
        var panel = SignIn;
        var coins = Coins;
        panel.gainBtn.onClick.Invoke();
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(coins, Coins);
        panel.claimBtn.onClick.Invoke();
        Assert.Equal(coins + 20, Coins);
    }

    [Theory]
    [InlineData(23, 59, 2, false)] // claimed at 23:59, two minutes later it is a new day
    [InlineData(0, 1, 23 * 60 + 58, true)] // the same day until midnight
    [InlineData(12, 0, -24 * 60, true)] // clock put back a day: the stored day lies ahead
    public void TodayCountsAsSignedUntilTheLocalDateHasPassedTheStoredOne(int hour, int minute, int minutesLater, bool signed)
    {
        Clock.SetFixed(new DateTime(2026, 3, 14, hour, minute, 0));
        KeyValueStore.SetInt(SignInPanel.SIN_DAY_COUNTS, 0);
        StartAtLevel(3);
        Assert.True(WaitForPanel());
        SignIn.claimBtn.onClick.Invoke();
        Assert.True(SignInPanel.GetTodayIsSigin());

        Clock.Advance(TimeSpan.FromMinutes(minutesLater));
        Assert.Equal(signed, SignInPanel.GetTodayIsSigin());
    }

    [Fact]
    public void AnUnreadableStoredDayCountsAsNotSignedAndTheNextClaimReplacesIt()
    {
        KeyValueStore.SetString(SignInPanel.TODAY_IS_SIGIN, "14/03/2026 00:00:00");
        StartAtLevel(3);
        Assert.True(WaitForPanel());
        SignIn.claimBtn.onClick.Invoke();
        Assert.Equal("2026-03-14", KeyValueStore.GetString(SignInPanel.TODAY_IS_SIGIN));
        Assert.True(SignInPanel.GetTodayIsSigin());
    }
}
