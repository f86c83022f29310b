using FuseDrop.Engine.Platform;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Host;
using FuseDrop.Panels;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.ui;

public sealed class SmallPanelTests : PanelTestBase
{
    [Fact]
    public void TheExitDialogShowsOneInterstitialPerOpeningOnOpeningOrElseOnNo()
    {
        StartGame(fill: 1, rewardedFill: 0);
        var dialog = On<ExitDialog>("ExitDialog");
        var before = LoggedIds().Count;

        UIManager.Instance.ClickPurchas();
        dialog.ShowUI();
        Assert.NotNull(AdOverlay.Current);
        WatchToEnd();
        TapClose();
        Settle();
        Tap(dialog.noBtn);
        Settle();
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Null(AdOverlay.Current);

        var ids = IdsSince(before);
        Assert.Equal(1, ids.Count(id => id == Events.ENTER_EXIT_DIALOG_SHOW_AD));
        Assert.DoesNotContain(Events.EXIT_EXIT_DIALOG_SHOW_AD, ids);
        Assert.False(Application.quitRequested);

        // The second opening shows its own card, which takes every touch until it is closed.
        dialog.ShowUI();
        // The second opening shows its own interstitial; the card takes every tap until it is closed.
        Assert.NotNull(AdOverlay.Current);
        Tap(dialog.yesBtn);
        Assert.False(Application.quitRequested, "a tap on the card does not reach the dialog");
        TapClose();
        Settle();
        Tap(dialog.yesBtn);
        Assert.True(Application.quitRequested, "yes quits through the quit notice");
    }

    [Fact]
    public void ConfirmingARestartPassesThroughTheRevivePanel()
    {
        StartGame(adsOn: false);
        var rest = On<RestGamePanel>("RestGamePanel");
        UIManager.Instance.ClikRestBtn();
        Assert.True(rest.gameObject.activeSelf);

        Tap(rest.RestBtn);
        Assert.False(rest.gameObject.activeSelf);
        Assert.False(Play.isGame);
        Assert.True(On<RevivePanel>("RevivePanel").gameObject.activeSelf);
    }

    [Fact]
    public void TheGuideShowsUntilTheFirstMoveAndReturnsAfterARestart()
    {
        StartGame(adsOn: false);
        var guide = On<PlayGuide>("PlayGuide");
        Assert.True(guide.gameObject.activeSelf);
        Host.input.TouchDown(new System.Numerics.Vector2(270f, 700f));
        Host.RunFrame();
        Assert.False(guide.gameObject.activeSelf);
        Host.input.TouchUp();
        Host.RunFrame();
        Play.RestGame();
        Assert.True(guide.gameObject.activeSelf);
    }

    [Fact]
    public void AWaitLastsTenSecondsFromTheLatestRequestAndAMarkReplacesItForOneSecond()
    {
        StartGame(adsOn: false);
        var hint = On<GeneralHintPanel>("GeneralHintPanel");
        UIManager.Instance.ClickPurchas();
        Wait(6f);
        UIManager.Instance.ClickAppRestorePurchas();
        Wait(6f);
        Assert.True(hint.waitGo.activeSelf, "the second request restarted the 10 s");
        hint.ShowRight();
        Assert.False(hint.waitGo.activeSelf);
        Assert.True(hint.right.gameObject.activeSelf);
        Wait(0.9f);
        Assert.True(hint.gameObject.activeSelf);
        Wait(0.2f);
        Assert.False(hint.gameObject.activeSelf);
    }

    [Fact]
    public void AGiftButtonDisappearsWhenPressedWhetherOrNotAVideoPlays()
    {
        StartGame(adsOn: false);
        var gift = On<GiftBtn>("PropUI/GiftBtn1");
        gift.ShowHint();
        Assert.True(gift.gameObject.activeSelf);
        gift.ClickVideoBtn();
        Assert.False(gift.gameObject.activeSelf);
        Assert.Null(AdOverlay.Current);
    }
}
