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
    public int useCoin { get; set; }

    /// <summary>An interstitial was shown during this visit.</summary>
    public bool adShown { get; private set; }

    /// <summary>What the ads button pays, shown on it.</summary>
    private int adsCoin;

    public Button closeBtn { get; private set; } = null!;
    public Text coinText { get; private set; } = null!;
    public Button CoinBtn { get; private set; } = null!;
    public Text coinBtnText { get; private set; } = null!;
    public Button adsBtn { get; private set; } = null!;
    public GameObject adsCionGroup { get; private set; } = null!;
    public GameObject adsUnlockText { get; private set; } = null!;
    public Text adsBtnText { get; private set; } = null!;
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
        closeBtn = BLTools.GetChild<Button>(tf, "BackBtn")!;
        coinText = BLTools.GetChild<Text>(tf, "Coin/Text")!;
        CoinBtn = BLTools.GetChild<Button>(tf, "BtnGroup/CoinBtn")!;
        coinBtnText = BLTools.GetChild<Text>(tf, "BtnGroup/CoinBtn/Group/Text")!;
        adsBtn = BLTools.GetChild<Button>(tf, "BtnGroup/AdsBtn")!;
        adsCionGroup = BLTools.GetChild<GameObject>(tf, "BtnGroup/AdsBtn/Group")!;
        adsUnlockText = BLTools.GetChild<GameObject>(tf, "BtnGroup/AdsBtn/VideoUnlockText")!;
        adsBtnText = BLTools.GetChild<Text>(tf, "BtnGroup/AdsBtn/Group/Text")!;
        skinViewPanel = BLTools.GetChild<SkinViewPanel>(tf, "View/SkinView")!;
        propViewPanel = BLTools.GetChild<PropViewPanel>(tf, "View/PropView")!;
        ballViewPanel = BLTools.GetChild<BallViewPanel>(tf, "View/BallView")!;
        videoBallView = BLTools.GetChild<VideoBallView>(tf, "View/VideoBallView")!;
        boxBallView = BLTools.GetChild<BoxBallView>(tf, "View/BoxBallView")!;
        skinToggle = BLTools.GetChild<Toggle>(tf, "View/ViewToggle/SkinToggle")!;
        propToggle = BLTools.GetChild<Toggle>(tf, "View/ViewToggle/PropToggle")!;
        ballToggle = BLTools.GetChild<Toggle>(tf, "View/ViewToggle/BallToggle")!;
        videoBallToggle = BLTools.GetChild<Toggle>(tf, "View/ViewToggle/VideoBallToggle")!;
        boxBallToggle = BLTools.GetChild<Toggle>(tf, "View/ViewToggle/BoxBallToggle")!;
        selectTf = BLTools.GetChild<Transform>(tf, "View/SelectImg")!;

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
}
