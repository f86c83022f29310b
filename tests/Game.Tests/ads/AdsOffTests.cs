using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Engine.Scene;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Host;
using FuseDrop.Panels;
using FuseDrop.Play;
using FuseDrop.Props;
using FuseDrop.Shop;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Game.Tests.Ads;

/// <summary>
/// The desktop's default, a run without ads, against a run with the simulated networks: every offer only an ad
/// could pay shows only with ads, and without them each takes its desktop form (coins, or the single claim).
/// </summary>
public sealed class AdsOffTests : PanelTestBase
{
    private static ShopPanel Shop => On<ShopPanel>("ShopPanel");

    private static void SetCoins(int coins)
    {
        Player.UseCoin(Player.GetCoinNum());
        Player.AddCoinNum(coins);
    }

    private SphereItem Put(int n, float x)
    {
        var s = (SphereItem)Pool.GetSphere(n);
        s.transform.SetParent(Play.sphereGroup.transform, worldPositionStays: true);
        s.RecoveryInit(new Vector3(x, -2.5f, 0f));
        Play.AddGameSphere(s);
        s.Down();
        return s;
    }

    private static ObjectPool Pool => ObjectPool.Instance;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryOfferOnlyAnAdCanPayShowsOnlyWithAdsAndTheLossGoesWhereItCanBeAnswered(bool simulated)
    {
        StartGame(simulated: simulated);
        Assert.Equal(simulated, AdsSetting.simulated);
        Assert.Equal(simulated, On<Transform>("Top/VideoBtn").gameObject.activeSelf);
        Assert.Equal(simulated, On<GetPanel>("GetPanel").doubleAwardBtn.gameObject.activeSelf);
        Assert.Equal(simulated, On<SignInPanel>("SignInPanel").gainBtn.gameObject.activeSelf);
        Assert.Equal(simulated, On<TriggerWinPanel>("TriggerWinPanel").videoStartBtn.gameObject.activeSelf);

        var needle = On<Transform>("PropUI/ButtonGroup/NeedleBtn");
        Player.UseProp(PropManager.NeedleData.id, Player.GetPropNum(PropManager.NeedleData.id));
        Assert.Equal(simulated, needle.Find("VideoImg")!.gameObject.activeSelf);
        Assert.Equal(!simulated, needle.Find("PriceTag")!.gameObject.activeSelf);

        UIManager.Instance.ClickShopBtn();
        if (AdOverlay.Current is { } card) card.PressClose();
        Settle(2);
        Assert.Equal(simulated, Shop.adsBtn.gameObject.activeSelf);
        Shop.videoBallToggle.isOn = true;
        Assert.Equal(!simulated, Shop.CoinBtn.gameObject.activeSelf);
        Assert.Equal(simulated, Shop.adsBtn.gameObject.activeSelf);
        Shop.CloseUI();
        if (AdOverlay.Current is { } closing) closing.PressClose();
        Settle(2);

        Play.GameDie();
        Assert.Equal(simulated, On<RevivePanel>("RevivePanel").gameObject.activeSelf);
        var results = On<ResultsPanel>("ResultsPanel");
        Assert.Equal(!simulated, results.gameObject.activeSelf);
        if (!simulated) Assert.True(results.offersRevive, "without ads the results screen offers the revive");
    }

    [Fact]
    public void WithoutAdsAReviveCostsCoinsAndIsOnlyPressableWhenTheyArePaid()
    {
        StartGame(simulated: false);
        var results = On<ResultsPanel>("ResultsPanel");
        SetCoins(ResultsPanel.RevivePrice - 1);
        Put(1, -1f);
        Play.GameDie();
        Assert.False(results.reviveBtn.interactable, "one coin short");
        results.ClickRevive();
        Assert.True(results.gameObject.activeSelf, "an unpaid revive does nothing");
        Tap(results.playAgainBtn);
        Assert.Empty(Play.GetGameSphere());

        var small = Put(1, -1f);
        var big = Put(12, 1f);
        Host.RunFrames(30);
        SetCoins(ResultsPanel.RevivePrice + 5);
        Play.GameDie();
        Assert.True(results.reviveBtn.interactable);
        var revived = false;
        Play.OnReviveGame += () => revived = true;
        Tap(results.reviveBtn);
        Assert.False(results.gameObject.activeSelf);
        Assert.Equal(5, Player.GetCoinNum());
        Assert.True(Host.RunUntil(() => revived, 600), "the revive's sweep ends");
        Assert.DoesNotContain(small, Play.GetGameSphere());
        Assert.Contains(big, Play.GetGameSphere());
        Assert.True(Play.isGame);
    }

    [Fact]
    public void WithoutAdsAnEmptyPropButtonBuysOneForItsCoinPriceWhenThePlayerHasThem()
    {
        StartGame(simulated: false);
        Put(3, 0f);
        Host.RunFrames(30);
        var id = PropManager.NeedleData.id;
        Player.UseProp(id, Player.GetPropNum(id));
        var button = On<NeedleBtnLogic>("PropUI/ButtonGroup/NeedleBtn").needleBtn;
        SetCoins(PropManager.CoinPrice - 1);
        Assert.False(button.interactable, "one coin short");

        SetCoins(PropManager.CoinPrice + 7);
        Assert.True(button.interactable);
        Tap(button);
        Assert.Equal(7, Player.GetCoinNum());
        Assert.True(PropManager.Instance.needle is { gameObject.activeSelf: true }, "the bought needle is out");
    }

    [Fact]
    public void WithoutAdsTheVideoSkinsAreSoldForCoins()
    {
        StartGame(simulated: false);
        UIManager.Instance.ClickShopBtn();
        Settle(2);
        Shop.videoBallToggle.isOn = true;
        var price = ConfigManager.Instance.GetGameConfig().videoSkinPrice;
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Shop.coinBtnText.text);
        SetCoins(price);
        var owned = Player.GetAllSphereSkin().Count;
        Tap(Shop.CoinBtn);
        Assert.Equal(owned + 1, Player.GetAllSphereSkin().Count);
        Assert.Equal(0, Player.GetCoinNum());
        Assert.False(Shop.CoinBtn.interactable);
    }

    [Fact]
    public void WithoutAdsTheBoxTurnsSingleClaimOpensTheBox()
    {
        StartGame(simulated: false);
        while (Player.GetLevelBoxIndex() < 3) Player.AddLevelBoxIndex();
        var owned = Player.GetAllSphereSkin().Count;
        var award = On<GetPanel>("GetPanel");
        Play.ShowGetPanel(8);
        Assert.True(Host.RunUntil(() => award.gameObject.activeSelf, 120));
        Assert.True(award.IsBoxTurn());
        Tap(award.awardBtn);
        Assert.True(Host.RunUntil(() => !award.gameObject.activeSelf, 120), "the claim closes the panel");
        Assert.Equal(owned + 1, Player.GetAllSphereSkin().Count);
    }

    [Fact]
    public void WithoutAdsNoAdNetworkIsAskedAndNoCardShowsThroughPlayAndPanels()
    {
        StartGame(simulated: false);
        var sawCard = false;
        UIManager.Instance.ClickSettingBtn();
        Host.RunUntil(() => (sawCard |= AdOverlay.Current != null) && false, 60);
        On<FuseDrop.Settings.SettingPanel>("SettingPanel").CloseUI();
        UIManager.Instance.ClickShopBtn();
        Host.RunUntil(() => (sawCard |= AdOverlay.Current != null) && false, 60);
        Shop.CloseUI();
        Play.GameDie();
        Host.RunUntil(() => (sawCard |= AdOverlay.Current != null) && false, 60);
        Assert.False(sawCard);
        // Ad ids are 3xxxxx and 5xxxxx for the networks and 4xxxxx for the game's asks.
        Assert.DoesNotContain(LoggedIds(), id => id.StartsWith("event_3") || id.StartsWith("event_4") || id.StartsWith("event_5"));
    }
}
