using FuseDrop.Ads;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Host;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Panels;
using FuseDrop.Settings;
using FuseDrop.Shop;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.UI;

/// <summary>The whole game driven by keys alone: no touch reaches it in these tests.</summary>
public sealed class KeyboardPanelTests : PanelTestBase
{
    private static KeyboardFocus Focus => UIManager.Instance.uiEventSystem.focus;
    private static ExitDialog Exit => On<ExitDialog>("ExitDialog");
    private static SettingPanel Settings => On<SettingPanel>("SettingPanel");


    /// <summary>Tabs until <paramref name="target"/> has the focus; fails after a full round.</summary>
    private void TabTo(Selectable target)
    {
        for (var i = 0; i < 80 && Focus.focused != target; i++) Press(Key.Tab);
        Assert.Same(target, Focus.focused);
    }

    // The exit dialog opens with an interstitial over it; with the focus on "yes", Enter used to quit the game
    // through the card and back to answer the dialog under it.
    [Fact]
    public void AnAdCardTakesTheKeysFromWhatLiesUnderItAndBackClosesIt()
    {
        StartGame(fill: 1, rewardedFill: 0);
        Exit.ShowUI();
        Assert.NotNull(AdOverlay.Current);

        foreach (var key in new[] { Key.Tab, Key.Enter, Key.Space, Key.P, Key.Tab, Key.Enter }) Press(key);
        Assert.Null(Focus.focused);
        Assert.True(Exit.gameObject.activeSelf);
        Assert.False(Application.quitRequested);
        Assert.False(Settings.gameObject.activeSelf);

        Press(Key.Escape);
        Assert.Null(AdOverlay.Current);
        Assert.True(Exit.gameObject.activeSelf, "back closed the card, not the dialog under it");
        Press(Key.Escape);
        Assert.False(Exit.gameObject.activeSelf);
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void KeysDropNothingWhileAnAdCardIsUp()
    {
        StartGame(fill: 1, rewardedFill: 0);
        Host.RunFrames(200);
        var drops = Play.GetGameSphere().Count;
        Assert.True(ZebAdsManager.Instance.ShowInterstitial());
        Press(Key.Space);
        Press(Key.Down);
        Assert.Equal(drops, Play.GetGameSphere().Count);

        TapClose();
        Settle();
        Press(Key.Space);
        Assert.Equal(drops + 1, Play.GetGameSphere().Count);
    }

    [Fact]
    public void ALevelUpIsFinishedByEnterAndPlayResumes()
    {
        StartGame(adsOn: false);
        var panel = On<LevelUpPanel>("LevelUpPanel");
        var level = Player.GetLevel();
        EventManager.Instance.AddHintQueue(panel.ShowUI);
        Assert.True(Host.RunUntil(() => panel.gameObject.activeSelf, 120));
        Assert.Same(panel.transform, UIManager.Instance.frontPanel);

        Press(Key.Enter);
        Assert.True(panel.gameObject.activeSelf, "Enter before the prompt shows is ignored like a tap");
        Wait(2.3f);
        Press(Key.Enter);

        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(level + 1, Player.GetLevel());
        Assert.True(Play.isGame);
    }

    [Fact]
    public void TheShopIsOpenedABallBoughtAndTheShopClosedByKeys()
    {
        StartGame(adsOn: false);
        Player.AddCoinNum(1000 - Player.GetCoinNum());
        var shop = On<ShopPanel>("ShopPanel");
        var closes = 0;
        UIManager.Instance.CloseShopEvent += () => closes++;
        var owned = Player.GetAllSphereSkin().Count;

        TabTo(UIManager.Instance.uiTop!.shopBtn!);
        Press(Key.Enter);
        Assert.True(shop.gameObject.activeSelf);
        Assert.Null(Focus.focused);

        TabTo(shop.CoinBtn);
        Press(Key.Enter);
        Assert.Equal(owned + 1, Player.GetAllSphereSkin().Count);
        Assert.Equal(750, Player.GetCoinNum());
        var hint = On<ShopHint>("ShopHint");
        Assert.Same(hint.transform, UIManager.Instance.frontPanel);

        Press(Key.Escape);
        Assert.False(hint.gameObject.activeSelf, "back first closes the new ball's card");
        Assert.True(shop.gameObject.activeSelf);
        Press(Key.Escape);
        Assert.False(shop.gameObject.activeSelf);
        Assert.False(Exit.gameObject.activeSelf, "closing the shop does not ask to quit");
        Assert.Equal(1, closes);
        Assert.True(UIManager.Instance.inGamePannel);
        Assert.True(Play.isGame);
    }

    [Fact]
    public void BackClosesTheSettingsLikeItsBackButtonAndOnlyFromPlayAsksToQuit()
    {
        StartGame(adsOn: false);
        Press(Key.Tab);
        Assert.NotNull(Focus.focused);
        UIManager.Instance.ClickSettingBtn();
        Host.RunFrames(2);
        Assert.True(Settings.gameObject.activeSelf);

        Press(Key.Escape);
        Assert.False(Settings.gameObject.activeSelf);
        Assert.False(Exit.gameObject.activeSelf);
        Assert.True(Play.isGame);
        Assert.DoesNotContain(Events.ENTER_EXIT_DIALOG, LoggedIds());

        Press(Key.Escape);
        Assert.True(Exit.gameObject.activeSelf);
        Press(Key.Escape);
        Assert.False(Exit.gameObject.activeSelf, "back answers the quit dialog with no");
        Assert.False(Engine.Platform.Application.quitRequested);
    }

    [Fact]
    public void TheSettingsOpenedFromTheHudAreChangedByKeys()
    {
        StartGame(adsOn: false);
        TabTo(UIManager.Instance.uiTop!.settingBtn!);
        Press(Key.Enter);
        Assert.True(Settings.gameObject.activeSelf);

        var audio = Settings.Page("Audio");
        TabTo(audio.Control<Toggle>("MUSIC"));
        Press(Key.Enter);
        Assert.False(Player.GetIsMusic());
        var slider = audio.Control<Slider>("MUSICVOLUME");
        TabTo(slider);
        var volume = slider.value;
        Press(Key.Left);
        Assert.True(slider.value < volume, "Left turns the focused slider down");
        Assert.Same(slider, Focus.focused);
    }

    [Fact]
    public void BackAnswersReviveAwardAndWheelAsTheirCloseOrNoButtonsDo()
    {
        StartGame(adsOn: false);
        var revive = On<RevivePanel>("RevivePanel");
        Play.GameDie();
        Assert.True(revive.gameObject.activeSelf);
        Wait(1f);
        Press(Key.Escape);
        Assert.True(revive.gameObject.activeSelf, "back waits, like the no button, until no can be pressed");
        Wait(2.5f);
        Press(Key.Escape);
        Assert.False(revive.gameObject.activeSelf);
        Assert.Contains(Events.CLICK_RESTART_REVIVE, LoggedIds());
        var results = On<ResultsPanel>("ResultsPanel");
        Assert.True(results.gameObject.activeSelf);
        Press(Key.Escape);
        Assert.False(results.gameObject.activeSelf, "back on the results screen plays again");
        Assert.True(Play.isGame);

        var award = On<GetPanel>("GetPanel");
        var coins = Player.GetCoinNum();
        Play.ShowGetPanel(8);
        Assert.True(Host.RunUntil(() => award.gameObject.activeSelf, 120));
        Wait(1.6f);
        Press(Key.Escape);
        Wait(1f);
        Assert.False(award.gameObject.activeSelf);
        Assert.Contains(Events.CLICK_AWARD_GETPANNEL, LoggedIds());
        Assert.True(Player.GetCoinNum() > coins, "back takes the plain award");

        var wheel = On<TriggerWinPanel>("TriggerWinPanel");
        UIManager.Instance.ClickTriggerWinBtn();
        Host.RunFrames(2);
        Assert.True(wheel.gameObject.activeSelf);
        Press(Key.Escape);
        Assert.False(wheel.gameObject.activeSelf);
        Assert.False(Exit.gameObject.activeSelf);
    }

    [Fact]
    public void TheRatingIsGivenWithTheArrowKeysAndSentWithEnter()
    {
        StartGame(adsOn: false);
        var rating = On<PingFenPanel>("PingFen");
        var scores = new List<int>();
        UIManager.Instance.OnAppOfScoreEvent += scores.Add;
        // Whether this player is ever asked is drawn at random on the first run; show the prompt directly.
        rating.gameObject.SetActive(true);
        Assert.Same(rating.transform, UIManager.Instance.frontPanel);

        TabTo(rating.slider);
        for (var i = 0; i < 4; i++) Press(Key.Right);
        TabTo(rating.trueBtn);
        Press(Key.Enter);
        Assert.Equal(new[] { 4 }, scores);
        Wait(1.2f);
        Assert.False(rating.gameObject.activeSelf);
    }

    [Fact]
    public void EnterOnTheFocusedYesQuits()
    {
        StartGame(adsOn: false);
        Press(Key.Escape);
        TabTo(Exit.yesBtn);
        Press(Key.Enter);
        Assert.True(Engine.Platform.Application.quitRequested);
    }
}
