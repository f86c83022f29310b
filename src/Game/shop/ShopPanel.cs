using FuseDrop.Ads;
using FuseDrop.Core;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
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
    public int useCoin;

    /// <summary>An interstitial was shown during this visit.</summary>
    public bool adShown;

    /// <summary>What the ads button pays, shown on it.</summary>
    public int adsCoin;

    public Button closeBtn = null!;
    public Text coinText = null!;
    public Button CoinBtn = null!;
    public Text coinBtnText = null!;
    public Button adsBtn = null!;
    public GameObject adsCionGroup = null!;
    public GameObject adsUnlockText = null!;
    public Text adsBtnText = null!;
    public SkinViewPanel skinViewPanel = null!;
    public PropViewPanel propViewPanel = null!;
    public BallViewPanel ballViewPanel = null!;
    public VideoBallView videoBallView = null!;
    public BoxBallView boxBallView = null!;
    public Toggle skinToggle = null!;
    public Toggle propToggle = null!;
    public Toggle ballToggle = null!;
    public Toggle videoBallToggle = null!;
    public Toggle boxBallToggle = null!;
    public Transform selectTf = null!;

    public void Init()
    {
        InitUI();
        InitEvent();
        InitUIData();
    }

    private void InitUI()
    {
        var tf = transform;
        closeBtn = tf.Require<Button>("BackBtn");
        coinText = tf.Require<Text>("Coin/Text");
        CoinBtn = tf.Require<Button>("BtnGroup/CoinBtn");
        coinBtnText = tf.Require<Text>("BtnGroup/CoinBtn/Group/Text");
        adsBtn = tf.Require<Button>("BtnGroup/AdsBtn");
        adsCionGroup = tf.Require<GameObject>("BtnGroup/AdsBtn/Group");
        adsUnlockText = tf.Require<GameObject>("BtnGroup/AdsBtn/VideoUnlockText");
        adsBtnText = tf.Require<Text>("BtnGroup/AdsBtn/Group/Text");
        skinViewPanel = tf.Require<SkinViewPanel>("View/SkinView");
        propViewPanel = tf.Require<PropViewPanel>("View/PropView");
        ballViewPanel = tf.Require<BallViewPanel>("View/BallView");
        videoBallView = tf.Require<VideoBallView>("View/VideoBallView");
        boxBallView = tf.Require<BoxBallView>("View/BoxBallView");
        skinToggle = tf.Require<Toggle>("View/ViewToggle/SkinToggle");
        propToggle = tf.Require<Toggle>("View/ViewToggle/PropToggle");
        ballToggle = tf.Require<Toggle>("View/ViewToggle/BallToggle");
        videoBallToggle = tf.Require<Toggle>("View/ViewToggle/VideoBallToggle");
        boxBallToggle = tf.Require<Toggle>("View/ViewToggle/BoxBallToggle");
        selectTf = tf.Require<Transform>("View/SelectImg");

        closeBtn.onClick.AddListener(CloseUI);
        CoinBtn.onClick.AddListener(ClickCoin);
        adsBtn.onClick.AddListener(ClickAds);

        skinViewPanel.Init();
        propViewPanel.Init();
        ballViewPanel.Init();
        videoBallView.Init();
        boxBallView.Init();

        skinToggle.onValueChanged.AddListener(SkinToggleChanged);
        propToggle.onValueChanged.AddListener(PropToggleChanged);
        ballToggle.onValueChanged.AddListener(BallToggleChanged);
        videoBallToggle.onValueChanged.AddListener(VideoBallToggleChanged);
        boxBallToggle.onValueChanged.AddListener(BoxBallToggleChanged);
    }

    private void InitEvent()
    {
        var config = ConfigManager.Instance.GetGameConfig();
        adsCoin = PlayerManager.Instance.GetIsShopFirstAds() ? config.shopFirseAdsCoin : config.shopAdsCoin;
        adsBtnText.text = "+" + adsCoin;

        UIManager.Instance.ClickShowShopEvent += ShowShop;
        UIManager.Instance.ClickSkinBtnEvent += ShowVideoBallView;
        PlayerManager.Instance.CoinChangedEvent += OnCoinChanged;
        AdsMgr.Instance.OnRewardedReadyChanged += OnRewardedReadyChanged;
        PlayerManager.Instance.IsFirstShopAdsChangedEvent += IsFirstShopAdsChangedEvent;
        PlayerManager.Instance.SphereSkinNumChangedEvent += OnSphereSkinNumChanged;
        ShopManager.Instance.OnSelectSphereSkin += SelectSkin;
        ShopManager.Instance.OnSelectSkin += SelectSkin;
        ShopManager.Instance.OnSelectActive += SelectActive;
    }

    private void InitUIData() => OnCoinChanged(PlayerManager.Instance.GetCoinNum());

    // The scene shows each view while its toggle is on, so the active view is the shown tab.
    private bool SkinViewShown => skinViewPanel.gameObject.activeSelf;
    private bool PropViewShown => propViewPanel.gameObject.activeSelf;
    private bool BallViewShown => ballViewPanel.gameObject.activeSelf;
}
