using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;
using FuseDrop.Player;

namespace FuseDrop.UI;

/// <summary>
/// The HUD over the play field: level bar, scores, coins, the next sphere and the top buttons. It keeps
/// no game state; every number is pushed to it by the player and play managers' events.
/// </summary>
public sealed partial class UITop : Component, IUIPanel
{
    public const float SLIDER_TIME = 0.15f;

    public Text? currentLevelText { get; private set; }
    public Text? nextLevelText { get; private set; }
    public Slider? levelSlider { get; private set; }
    public Text? currentScoreText { get; private set; }
    public Text? maxScoreText { get; private set; }
    public Text? nextSphereImg { get; private set; }
    public Button? settingBtn { get; private set; }
    public Text? coinText { get; private set; }
    public Button? shopBtn { get; private set; }
    public Text? maxShpereNum { get; private set; }
    private Transform? maxSphereTf;
    public Button? noAdBtn { get; private set; }
    public Canvas? uiTopCanves { get; private set; }
    public CanvasGroup? uiTopCanvesGp { get; private set; }
    /// <summary>The lucky wheel's button; the wheel's own code gives it its behaviour.</summary>
    public IHintButton? triggerWinBtn { get; private set; }
    private IHintButton? videoBtn;
    private IHintButton? skinBtn;
    private Tween sliderTw;
    private int shownMaxScore;
    private int shownLevel;

    private Func<float>? _sliderGet;
    private Action<float>? _sliderSet;

    public void Init()
    {
        InitUI();
        InitUIDataEvent();
        InitUIData();
    }

    private void InitUI()
    {
        currentLevelText = transform.Require<Text>("Canves/LevelSliderBG/LevelSlider/CurrentLevel");
        nextLevelText = transform.Require<Text>("Canves/LevelSliderBG/LevelSlider/NextLevel");
        levelSlider = transform.Require<Slider>("Canves/LevelSliderBG/LevelSlider");
        currentScoreText = transform.Require<Text>("Canves/CurentScore");
        maxScoreText = transform.Require<Text>("Canves/MaxScore");
        transform.RequireButton("RestGameBtn", ClickRestBtn);
        nextSphereImg = transform.Require<GameObject>("NextSphereImg").GetComponentInChildren<Text>(includeInactive: true);
        if (nextSphereImg == null) Log.Error("HUD: NextSphereImg has no text");
        settingBtn = transform.RequireButton("SettingBtn", ClickSettingBtn);
        coinText = transform.Require<Text>("Canves/Coin/Text");
        shopBtn = transform.RequireButton("ShopBtn", ClickShop);
        transform.RequireButton("StatsBtn", UIManager.Instance.ClickStatsBtn);
        maxShpereNum = transform.Require<Text>("maxSphereNum/maxSphereNum/Text");
        maxSphereTf = transform.Require<Transform>("maxSphereNum");
        noAdBtn = transform.Require<Button>("NoAdBtn");
        uiTopCanves = transform.Require<Canvas>("Canves");
        uiTopCanvesGp = transform.Require<CanvasGroup>("Canves");
        triggerWinBtn = transform.Require<IHintButton>("TriggerWinBtn");
        videoBtn = transform.Require<IHintButton>("VideoBtn");
        skinBtn = transform.Require<IHintButton>("SkinBtn");

        noAdBtn?.gameObject.SetActive(false);
        // The home-screen video can only pay by an ad.
        transform.Require<GameObject>("VideoBtn").SetActive(AdsSetting.simulated);
        coinText?.transform.parent?.gameObject.SetActive(true);
        shopBtn?.gameObject.SetActive(true);

        triggerWinBtn?.Init();
        videoBtn?.Init();
        skinBtn?.Init();
        var ui = UIManager.Instance;
        ui.SetHintButton(0, HintTriggerWinBtn);
        ui.SetHintButton(1, HintVideoBtn);
        ui.SetHintButton(2, HintSkinBtn);

        if (levelSlider != null)
        {
            var slider = levelSlider;
            _sliderGet = () => slider.value;
            _sliderSet = v => slider.value = v;
        }
    }

    private void InitUIDataEvent()
    {
        var player = PlayerManager.Instance;
        Bind(player.MaxScore, ShowMaxScore);
        Bind(player.Level, ShowLevel);
        Bind(player.Level, ShowLevelSlider);
        Bind(player.CurrentScore, ShowCurrentScore);
        Bind(player.FuseNum, FuseNumChanged);
        Listen(PlayManager.Instance, (s, h) => s.OnNextSphere += h, (s, h) => s.OnNextSphere -= h, ShowNextShpere);
        // Another board brings its own score, best, level and fusion count without a change of each.
        Listen(PlayManager.Instance, (s, h) => s.OnGameStart += h, (s, h) => s.OnGameStart -= h, (Action)InitUIData);
        Listen(PlayManager.Instance, (s, h) => s.OnBoardChanged += h, (s, h) => s.OnBoardChanged -= h, (Action)InitUIData);
        Bind(player.Coin, ShowCoin);
        Bind(player.IsPurchastNoAds, PurchastNoAds);
        Listen(player, (s, h) => s.MaxSphereNumChangedEvent += h, (s, h) => s.MaxSphereNumChangedEvent -= h, OnMaxSphereNumChanged);
        Listen(h => Localizer.LanguageChanged += h, h => Localizer.LanguageChanged -= h, (Action)OnLanguageChanged);
    }

    private void InitUIData()
    {
        var player = PlayerManager.Instance;
        ShowLevel(player.GetLevel());
        ShowLevelSlider(player.GetLevel());
        ShowMaxScore(player.GetMaxScore());
        if (player.GetGameScene().Count > 0)
        {
            FuseNumChanged(player.GetFuseNum());
            ShowCurrentScore(player.GetCurrentScore());
        }
        else
        {
            FuseNumChanged(0);
            ShowCurrentScore(0);
        }
        ShowCoin(player.GetCoinNum());
        OnMaxSphereNumChanged(player.GetMaxSphereNum());
    }

    public Vector3 GetMaxSphereUIPos() => maxSphereTf != null ? Stage.UIPoints.WorldOf(maxSphereTf) : Vector3.Zero;

    public void HintTriggerWinBtn(bool enable)
    {
        if (triggerWinBtn == null) return;
        if (enable) triggerWinBtn.ShowHint();
        else triggerWinBtn.StopHint();
    }

    public void HintVideoBtn(bool enable)
    {
        if (videoBtn == null) return;
        if (enable) videoBtn.ShowHint();
        else videoBtn.StopHint();
    }

    public void HintSkinBtn(bool enable)
    {
        if (skinBtn == null) return;
        if (enable) skinBtn.ShowHint();
        else skinBtn.StopHint();
    }

    public void ClickRestBtn() => UIManager.Instance.ClikRestBtn();

    public void ClickSettingBtn() => UIManager.Instance.ClickSettingBtn();

    public void ClickShop() => UIManager.Instance.ClickShopBtn();

    public void ClickNoAd() => UIManager.Instance.ClickPurchas();
}
