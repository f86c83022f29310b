using FuseDrop.Leaderboard;
using FuseDrop.Ads;
using FuseDrop.Engine.Platform;
using FuseDrop.Player;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Settings;

/// <summary>
/// Sound, music and vibration switches and the rate button; on the desktop also fullscreen and the two
/// volumes and aiming by pointer, a page of display choices, and a page with the pause on focus loss and the
/// ads choice (from the next start) behind tabs. With ads, opening and closing are interstitial chances, at
/// most one per opening.
/// </summary>
public sealed class SettingPanel : Component, IUIPanel
{
    private bool adShown;
    public Button backBtn { get; private set; } = null!;
    private Toggle sfxToggle = null!;
    public Toggle musicToggle { get; private set; } = null!;
    private Toggle vibbationToggle = null!;
    public Button restoreBtn { get; private set; } = null!;
    public Toggle? fullscreenToggle { get; private set; }
    public Toggle? pointerAimToggle { get; private set; }
    public Slider? musicSlider { get; private set; }
    private Slider? sfxSlider;
    public Toggle generalTab { get; private set; } = null!;
    private GameObject _vibrationRow = null!;
    public Toggle displayTab { get; private set; } = null!;
    public Toggle gameTab { get; private set; } = null!;
    public Toggle pauseOnFocusToggle { get; private set; } = null!;
    public Toggle adsToggle { get; private set; } = null!;
    public Toggle leaderboardToggle { get; private set; } = null!;
    private LocalizedText _leaderboardNote = null!;
    public DisplayPage displayPage { get; private set; } = null!;

    public void Init()
    {
        Listen(UIManager.Instance, (s, h) => s.ClickSettingBtnEvent += h, (s, h) => s.ClickSettingBtnEvent -= h, ShowUI);
        InitUI();
        InitData();
        InitUIData();
        gameObject.SetActive(false);
    }

    public void InitUI()
    {
        backBtn = transform.RequireButton("BackBtn", CloseUI);
        backBtn.isCancel = true;
        backBtn.isDefault = true;
        var general = transform.Require<Transform>("General");
        sfxToggle = general.RequireToggle("SFX/Toggle", SfxToggleChanged);
        musicToggle = general.RequireToggle("MUSIC/Toggle", MusicChanged);
        vibbationToggle = general.RequireToggle("VIBBATION/Toggle", VibbationChanged);
        _vibrationRow = general.Require<GameObject>("VIBBATION");
        restoreBtn = general.RequireButton("RestoreBtn", RestoreClick);
        // The desktop has no store page to rate the game on.
        general.RequireButton("RateBtn", RateClick).gameObject.SetActive(false);
        transform.RequireButton("StatsBtn", UIManager.Instance.ClickStatsBtn);
        restoreBtn.gameObject.SetActive(false);

        fullscreenToggle = general.RequireToggle("FULLSCREEN/Toggle", DesktopSettings.SetFullscreen);
        pointerAimToggle = general.RequireToggle("POINTERAIM/Toggle", DesktopSettings.SetPointerAim);
        musicSlider = general.RequireSlider("MUSIC/Volume", DesktopSettings.SetMusicVolume);
        sfxSlider = general.RequireSlider("SFX/Volume", DesktopSettings.SetSfxVolume);

        displayPage = transform.Require<DisplayPage>("Display");
        displayPage.Init();
        generalTab = transform.RequireToggle("Tabs/GeneralTab", general.gameObject.SetActive);
        displayTab = transform.RequireToggle("Tabs/DisplayTab", displayPage.gameObject.SetActive);
        displayPage.gameObject.SetActive(false);
        var game = transform.Require<Transform>("Game");
        gameTab = transform.RequireToggle("Tabs/GameTab", game.gameObject.SetActive);
        pauseOnFocusToggle = game.RequireToggle("PAUSEONFOCUS/Toggle", DesktopSettings.SetPauseOnFocusLoss);
        adsToggle = game.RequireToggle("ADS/Toggle", AdsSetting.SaveForNextStart);
        leaderboardToggle = game.RequireToggle("LEADERBOARD/Toggle", LeaderboardSetting.SetSend);
        _leaderboardNote = game.Require<LocalizedText>("LeaderboardNote");
        game.gameObject.SetActive(false);

        // F11 switches too; the toggle shows the window as it is.
        if (fullscreenToggle != null) Listen(h => Screen.fullScreenChanged += h, h => Screen.fullScreenChanged -= h,
            fullscreenToggle.SetIsOnWithoutNotify);
    }

    public void InitData() => Bind(PlayerManager.Instance.IsPurchastNoAds, PurchastNoAds);

    public void InitUIData()
    {
        var player = PlayerManager.Instance;
        sfxToggle.SetIsOnWithoutNotify(player.GetIsSfx());
        musicToggle.SetIsOnWithoutNotify(player.GetIsMusic());
        vibbationToggle.SetIsOnWithoutNotify(player.GetIsVibbation());
        fullscreenToggle?.SetIsOnWithoutNotify(DesktopSettings.fullscreen);
        pointerAimToggle?.SetIsOnWithoutNotify(DesktopSettings.pointerAim);
        pauseOnFocusToggle.SetIsOnWithoutNotify(DesktopSettings.pauseOnFocusLoss);
        adsToggle.SetIsOnWithoutNotify(AdsSetting.simulatedNextStart);
        leaderboardToggle.SetIsOnWithoutNotify(LeaderboardSetting.send);
        leaderboardToggle.interactable = LeaderboardSetting.server.Length > 0;
        _leaderboardNote.key = LeaderboardSetting.server.Length > 0 ? "settings.leaderboard_note" : "settings.leaderboard_no_server";
        _leaderboardNote.SetParameter("Server", LeaderboardSetting.server);
        musicSlider?.SetValueWithoutNotify(DesktopSettings.musicVolume);
        sfxSlider?.SetValueWithoutNotify(DesktopSettings.sfxVolume);
    }

    public void SfxToggleChanged(bool value) => PlayerManager.Instance.SetIsSfs(value);

    public void MusicChanged(bool value) => PlayerManager.Instance.SetIsMusic(value);

    public void VibbationChanged(bool value) => PlayerManager.Instance.SetIsVibbation(value);

    public void ShowUI()
    {
        // Only a gamepad's rumble can vibrate on a desktop.
        _vibrationRow.SetActive(Gamepad.connected);
        gameObject.SetActive(true);
        adShown = false;
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadInterstitial();
        if (!ads.IsInterstitialReady()) AnalysisHelper.Instance.LogEvent(Events.CLICK_SETTING_NO_ADS);
        if (ads.ShowInterstitial())
        {
            adShown = true;
            AnalysisHelper.Instance.LogEvent(Events.ENTER_SETTING_SHOW_INTERSTITIAL);
        }
    }

    public void CloseUI()
    {
        gameObject.SetActive(false);
        UIManager.Instance.ClickCloseSettingBtn();
        if (adShown || !ZebAdsManager.Instance.ShowInterstitial()) return;
        AnalysisHelper.Instance.LogEvent(Events.EXIT_SETTING_SHOW_INTERSTITIAL);
        adShown = true;
    }

    public void RestoreClick() => UIManager.Instance.ClickAppRestorePurchas();

    public void PurchastNoAds(bool value) => restoreBtn.gameObject.SetActive(false);

    public void RateClick()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_RATE_BTN);
        RateHelper.Instance.startRate();
    }
}
