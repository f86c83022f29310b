using FuseDrop.Ads;
using FuseDrop.Player;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Shop;

/// <summary>
/// The shop: five tabs of grids, a coin button that unlocks a random locked item of the shown tab, an ads
/// button that pays coins (or a video ball skin) after an ad, and the marker on the selected skin. Hidden at
/// rest; shown by the shop and skin buttons, hidden by its back button.
/// </summary>
public sealed partial class ShopPanel : Component, IUIPanel
{
    /// <summary>The coin price the coin button shows on the current tab.</summary>
    public int useCoin { get; set; }

    /// <summary>An interstitial was shown during this visit.</summary>
    public bool adShown { get; private set; }

    /// <summary>What the ads button pays, shown on it.</summary>
    private int adsCoin;

    public Button closeBtn { get; private set; } = null!;
    public Text coinText { get; private set; } = null!;
    public Button CoinBtn { get; private set; } = null!;
    public Text coinBtnText { get; private set; } = null!;
    public LocalizedText coinCaption { get; private set; } = null!;
    public Button adsBtn { get; private set; } = null!;
    public GameObject adsCionGroup { get; private set; } = null!;
    public GameObject adsUnlockText { get; private set; } = null!;
    public Text adsBtnText { get; private set; } = null!;
    public GameObject giftBoxInfo { get; private set; } = null!;
    public SkinViewPanel skinViewPanel { get; private set; } = null!;
    public PropViewPanel propViewPanel { get; private set; } = null!;
    public BallViewPanel ballViewPanel { get; private set; } = null!;
    public VideoBallView videoBallView { get; private set; } = null!;
    public BoxBallView boxBallView { get; private set; } = null!;
    public Toggle skinToggle { get; private set; } = null!;
    public Toggle propToggle { get; private set; } = null!;
    public Toggle ballToggle { get; private set; } = null!;
    public Toggle videoBallToggle { get; private set; } = null!;
    public Toggle boxBallToggle { get; private set; } = null!;
    public Transform selectTf { get; private set; } = null!;

    public void Init()
    {
        InitUI();
        InitEvent();
        InitUIData();
    }

    private void InitUI()
    {
        var tf = transform;
        closeBtn = tf.RequireButton("BackBtn", CloseUI);
        closeBtn.isCancel = true;
        coinText = tf.Require<Text>("Coin/Text");
        CoinBtn = tf.RequireButton("BtnGroup/CoinBtn", ClickCoin);
        coinBtnText = tf.Require<Text>("BtnGroup/CoinBtn/Group/Text");
        coinCaption = tf.Require<LocalizedText>("BtnGroup/CoinBtn/Caption");
        adsBtn = tf.RequireButton("BtnGroup/AdsBtn", ClickAds);
        adsCionGroup = tf.Require<GameObject>("BtnGroup/AdsBtn/Group");
        adsUnlockText = tf.Require<GameObject>("BtnGroup/AdsBtn/VideoUnlockText");
        adsBtnText = tf.Require<Text>("BtnGroup/AdsBtn/Group/Text");
        giftBoxInfo = tf.Require<GameObject>("BtnGroup/GiftBoxInfo");
        skinViewPanel = tf.Require<SkinViewPanel>("View/SkinView");
        propViewPanel = tf.Require<PropViewPanel>("View/PropView");
        ballViewPanel = tf.Require<BallViewPanel>("View/BallView");
        videoBallView = tf.Require<VideoBallView>("View/VideoBallView");
        boxBallView = tf.Require<BoxBallView>("View/BoxBallView");
        skinToggle = tf.RequireToggle("View/ViewToggle/SkinToggle", SkinToggleChanged);
        propToggle = tf.RequireToggle("View/ViewToggle/PropToggle", PropToggleChanged);
        ballToggle = tf.RequireToggle("View/ViewToggle/BallToggle", BallToggleChanged);
        videoBallToggle = tf.RequireToggle("View/ViewToggle/VideoBallToggle", VideoBallToggleChanged);
        boxBallToggle = tf.RequireToggle("View/ViewToggle/BoxBallToggle", BoxBallToggleChanged);
        selectTf = tf.Require<Transform>("View/SelectImg");

        skinViewPanel.Init();
        propViewPanel.Init();
        ballViewPanel.Init();
        videoBallView.Init();
        boxBallView.Init();
        // Without ads there is no free-coins video: the coin button is the shop's only one, in the middle.
        if (AdsSetting.off) CoinBtn.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
    }

    private void InitEvent()
    {
        var config = ConfigManager.Instance.GetGameConfig();
        adsCoin = PlayerManager.Instance.GetIsShopFirstAds() ? config.shopFirseAdsCoin : config.shopAdsCoin;
        adsBtnText.text = "+" + adsCoin;

        Listen(UIManager.Instance, (s, h) => s.ClickShowShopEvent += h, (s, h) => s.ClickShowShopEvent -= h, ShowShop);
        Listen(UIManager.Instance, (s, h) => s.ClickSkinBtnEvent += h, (s, h) => s.ClickSkinBtnEvent -= h, ShowVideoBallView);
        Bind(PlayerManager.Instance.Coin, OnCoinChanged);
        Listen(AdsMgr.Instance, (s, h) => s.OnRewardedReadyChanged += h, (s, h) => s.OnRewardedReadyChanged -= h, OnRewardedReadyChanged);
        Bind(PlayerManager.Instance.IsFirstShopAds, IsFirstShopAdsChangedEvent);
        Listen(PlayerManager.Instance, (s, h) => s.SphereSkinNumChangedEvent += h, (s, h) => s.SphereSkinNumChangedEvent -= h,
            OnSphereSkinNumChanged);
        Listen(ShopManager.Instance, (s, h) => s.OnSelectSphereSkin += h, (s, h) => s.OnSelectSphereSkin -= h, SelectSkin);
        Listen(ShopManager.Instance, (s, h) => s.OnSelectSkin += h, (s, h) => s.OnSelectSkin -= h, SelectSkin);
        Listen(ShopManager.Instance, (s, h) => s.OnSelectActive += h, (s, h) => s.OnSelectActive -= h, SelectActive);
    }

    private void InitUIData() => OnCoinChanged(PlayerManager.Instance.GetCoinNum());

    // The scene shows each view while its toggle is on, so the active view is the shown tab.
    private bool SkinViewShown => skinViewPanel.gameObject.activeSelf;
    private bool PropViewShown => propViewPanel.gameObject.activeSelf;
    private bool BallViewShown => ballViewPanel.gameObject.activeSelf;
    private bool VideoBallViewShown => videoBallView.gameObject.activeSelf;
}
