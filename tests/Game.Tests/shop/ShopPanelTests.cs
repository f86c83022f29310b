using FuseDrop.Core;
using FuseDrop.Data;
using FuseDrop.Engine.UI;
using FuseDrop.Shop;
using FuseDrop.Telemetry;
using Manager;

namespace FuseDrop.Game.Tests.Shop;

public class ShopPanelTests : ShopTestBase
{
    [Fact]
    public void TheShopButtonOpensTheCoinBallTabWithThePriceOfTheNextSkin()
    {
        StartGame();
        SetCoins(240);
        OpenShop();

        Assert.True(Panel.gameObject.activeSelf);
        Assert.True(Panel.ballToggle.isOn);
        Assert.True(Panel.ballViewPanel.gameObject.activeSelf);
        Assert.False(Panel.skinViewPanel.gameObject.activeSelf);
        Assert.Equal(250, Panel.useCoin);
        Assert.Equal("250", Panel.coinBtnText.text);
        Assert.Equal("240", Panel.coinText.text);
        Assert.False(Panel.CoinBtn.interactable);

        Player.AddCoinNum(10);
        Assert.True(Panel.CoinBtn.interactable);
    }

    [Fact]
    public void BuyingACoinSkinWithExactlyThePriceLeavesNothingWearsItAndShowsTheNextPrice()
    {
        StartGame();
        OpenShop();
        SetCoins(250);
        var owned = Player.GetAllSphereSkin().ToList();

        Tap(Panel.CoinBtn);

        var got = Player.GetAllSphereSkin().Except(owned).Single();
        Assert.Contains(got, SphereSkinTableDataMgr.Instance.CoinSphereSkin);
        Assert.Equal(got, Player.GetSphereCurrentSkin());
        Assert.Equal(0, Player.GetCoinNum());
        Assert.Equal("350", Panel.coinBtnText.text);
        Assert.False(Panel.CoinBtn.interactable);
        Assert.Contains(Events.CLICK_UNLOCK_SHOP, LoggedIds());
    }

    [Fact]
    public void WithEveryCoinSkinOwnedTheCoinButtonStaysOffAndAClickTakesNothing()
    {
        StartGame();
        foreach (var id in SphereSkinTableDataMgr.Instance.CoinSphereSkin) Player.AddSphereSkin(id);
        var unlocks = 0;
        Shop.OnSphereSkinUnLock += (_, _) => unlocks++;
        SetCoins(100000);
        OpenShop();

        Assert.False(Panel.CoinBtn.interactable);
        Player.AddCoinNum(5);
        Assert.False(Panel.CoinBtn.interactable);

        Panel.ClickCoin();
        Assert.Equal(100005, Player.GetCoinNum());
        Assert.Equal(0, unlocks);
    }

    [Fact]
    public void EachTabSetsItsButtonsAndPrice()
    {
        GameOptions.Language = "en";
        StartGame();
        var config = ConfigManager.Instance.GetGameConfig();
        SetCoins(10000);
        OpenShop();
        var p = Panel;

        p.skinToggle.isOn = true;
        Assert.Equal((true, true, true, false), Buttons());
        Assert.Equal(config.skinPrice, p.useCoin);
        Assert.True(p.CoinBtn.interactable);
        Assert.Equal(("Unlock", false), Caption());

        p.propToggle.isOn = true;
        Assert.Equal((true, true, true, false), Buttons());
        Assert.Equal(config.propPrice.ToString(), p.coinBtnText.text);
        // A prop is used up in play: the player buys one, nothing is unlocked.
        Assert.Equal(("Buy", false), Caption());

        p.videoBallToggle.isOn = true;
        Assert.Equal((false, true, false, true), Buttons());
        Assert.Equal(config.propPrice, p.useCoin);

        p.boxBallToggle.isOn = true;
        Assert.Equal((false, false, true, false), Buttons());
        Assert.True(p.boxBallView.gameObject.activeSelf);
        Assert.False(p.videoBallView.gameObject.activeSelf);
        Assert.True(Caption().giftBoxInfo);

        p.ballToggle.isOn = true;
        Assert.Equal(("Unlock", false), Caption());

        (bool coin, bool ads, bool group, bool videoText) Buttons()
            => (p.CoinBtn.gameObject.activeSelf, p.adsBtn.gameObject.activeSelf, p.adsCionGroup.activeSelf, p.adsUnlockText.activeSelf);

        (string caption, bool giftBoxInfo) Caption() => (p.coinCaption.gameObject.GetComponent<Text>()!.text, p.giftBoxInfo.activeSelf);
    }

    [Fact]
    public void TheCoinButtonBuysOnTheShownTab()
    {
        StartGame();
        var config = ConfigManager.Instance.GetGameConfig();
        SetCoins(1000);
        OpenShop();

        Panel.skinToggle.isOn = true;
        var skins = Player.GetAllSkin()!.Count;
        Tap(Panel.CoinBtn);
        Assert.Equal(skins + 1, Player.GetAllSkin()!.Count);
        Assert.Equal(1000 - config.skinPrice, Player.GetCoinNum());
        // The unlock hint covers the shop until it is tapped.
        Assert.True(Hint.gameObject.activeSelf);
        Tap(Hint);
        Assert.False(Hint.gameObject.activeSelf);

        Panel.propToggle.isOn = true;
        var props = Player.GetPropNum(0) + Player.GetPropNum(1);
        Tap(Panel.CoinBtn);
        Assert.Equal(props + 1, Player.GetPropNum(0) + Player.GetPropNum(1));
        Assert.Equal(1000 - config.skinPrice - config.propPrice, Player.GetCoinNum());
    }

    [Fact]
    public void WithEveryBackgroundSkinOwnedTheSkinTabCannotBuy()
    {
        StartGame();
        foreach (var num in Shop.gameAllSkin) Player.AddSkin(num);
        SetCoins(5000);
        OpenShop();
        Panel.skinToggle.isOn = true;

        Assert.False(Panel.CoinBtn.interactable);
        Panel.propToggle.isOn = true;
        Assert.True(Panel.CoinBtn.interactable);
    }

    [Fact]
    public void ReopeningOnTheBallTabDoesNotRunItsHandlerAgain()
    {
        StartGame();
        OpenShop();
        Panel.CloseUI();
        CloseAnyAd();
        // The handler would put the real price back.
        Panel.useCoin = 1;

        OpenShop();
        Assert.Equal(1, Panel.useCoin);
    }
}
