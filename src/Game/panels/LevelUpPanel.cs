using FuseDrop.Ads;
using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Props;
using FuseDrop.Telemetry;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Panels;

/// <summary>
/// The level-up panel: a banner, then a tap-to-continue prompt and a chance of an advertisement; a tap
/// after that raises the level and hands control back to the hint queue.
/// </summary>
public sealed class LevelUpPanel : Component, IUIPanel
{
    public const float BANNER_FADE = 0.5f;
    public const float HUD_FADE = 0.3f;

    private CanvasGroup upCG = null!;
    public CanvasGroup continueCG { get; private set; } = null!;
    private CanvasGroup wzSelectVideoCG = null!;
    public bool isContinue { get; private set; }
    public bool adShown { get; private set; }
    private GameObject? boxGo;
    private LocalizedText _brings = null!;
    private LocalizedText _unlock = null!;

    private readonly HudFront _hud = new();
    private readonly Action _showContinue;
    private readonly Action _adStep;
    private readonly Action _videoReward;

    public LevelUpPanel()
    {
        _showContinue = ShowContinue;
        _adStep = AdStep;
        _videoReward = OnVideoReward;
    }

    public void Init()
    {
        upCG = transform.Require<CanvasGroup>("Up");
        continueCG = transform.Require<CanvasGroup>("Continue");
        wzSelectVideoCG = transform.Require<CanvasGroup>("WZSelectVideo");
        boxGo = transform.Require<GameObject>("box");
        _brings = transform.Require<LocalizedText>("Continue/Brings");
        _unlock = transform.Require<LocalizedText>("Continue/Unlock");
        Listen(PlayManager.Instance, (s, h) => s.ShowLevelUpPanel += h, (s, h) => s.ShowLevelUpPanel -= h, ShowUI);
        PointerListener.Get(gameObject).onUp.AddListener(CloseUI);
        gameObject.SetActive(false);
    }

    public void ShowUI()
    {
        if (gameObject.activeSelf) return;
        Tweens.KillTweensOf(upCG);
        Tweens.KillTweensOf(continueCG);
        adShown = false;
        isContinue = false;
        upCG.alpha = 0f;
        continueCG.alpha = 0f;
        wzSelectVideoCG.alpha = 0f;
        boxGo?.SetActive(false);
        wzSelectVideoCG.gameObject.SetActive(false);
        if (upCG.gameObject.activeSelf) upCG.gameObject.SetActive(false);

        ShowWhatItBrings(PlayerManager.Instance.GetLevel() + 1);
        gameObject.SetActive(true);
        upCG.gameObject.SetActive(true);
        Fade(upCG, 1f, BANNER_FADE).OnComplete(_showContinue);
        _hud.BringForward(0.5f, HUD_FADE);
    }

    /// <summary>The new level, the fusions it takes to leave it, and what it opens when it opens something.</summary>
    private void ShowWhatItBrings(int level)
    {
        _brings.SetParameter("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _brings.SetParameter("fusions", MyTableManager.GetUpgradeExp(level).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var unlock = level switch
        {
            SignInPanel.SHOW_LEVEL => "levelup.unlock3",
            NeedleBtnLogic.GUIDE_LEVEL => "levelup.unlock10",
            _ => null,
        };
        _unlock.gameObject.SetActive(unlock != null);
        if (unlock != null) _unlock.key = unlock;
    }

    private void ShowContinue()
    {
        wzSelectVideoCG.blocksRaycasts = false;
        Fade(upCG, 0f, 0.5f).SetDelay(1f);
        Fade(continueCG, 1f, 0.5f).SetDelay(1.1f).OnComplete(_adStep);
    }

    private void AdStep()
    {
        var log = AnalysisHelper.Instance;
        var ads = ZebAdsManager.Instance;
        log.LogEvent(Events.LEVELUP);
        if (GameRandom.Range(0, 7) == 4)
        {
            log.LogEvent(Events.LEVELUP_VIDEO_CHANCE);
            if (!ads.IsVideoRewardReady()) log.LogEvent(Events.LEVELUP_VIDEO_CHANCE_NO_ADS);
            adShown = ads.ShowRewardedVideo(_videoReward);
        }
        if (!adShown)
        {
            log.LogEvent(Events.LEVELUP_INTER_CHANCE);
            ads.CheckAndLoadInterstitial();
            if (!ads.IsInterstitialReady()) log.LogEvent(Events.LEVELUP_NO_ADS);
            if (ads.ShowInterstitial()) log.LogEvent(Events.LEVELUP_INTER_SHOWN);
        }
        else
        {
            log.LogEvent(Events.LEVELUP_VIDEO_SHOWN);
        }
        isContinue = true;
    }

    private void OnVideoReward()
    {
        PlayerManager.Instance.AddCoinNum(ConfigManager.Instance.GetGameConfig().shopAdsCoin);
        UIManager.Instance.ShowFlayCoins(null, null);
    }

    public void CloseUI(GameObject go) => CloseUIBack();

    public void CloseUIBack()
    {
        if (!isContinue || !gameObject.activeSelf) return;
        _hud.PutBack();
        gameObject.SetActive(false);
        PlayerManager.Instance.AddLevel(1);
        EventManager.Instance.CallHintQueueBack();
    }

    /// <summary>
    /// Fades a panel part; with reduced motion it shows its end at once, while the fade still takes its
    /// time so whatever waits on it comes when it always did.
    /// </summary>
    internal static Tween Fade(CanvasGroup group, float to, float duration)
        => group.FadeTo(to, duration).SetEase(DisplayOptions.Current.ReduceMotion.Value ? Ease.Snap : Ease.Linear);
}
