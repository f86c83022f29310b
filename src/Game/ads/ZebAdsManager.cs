using FuseDrop.Host;
using FuseDrop.Telemetry;

namespace FuseDrop.Ads;

/// <summary>
/// The ad manager every panel calls: loads, readiness, shows, and the home-screen video reward. It
/// mediates between the first SDK's wrappers and the engine ad service's rewarded video. In a run without ads
/// (<see cref="AdsSetting.off"/>) nothing is ever loaded or shown: every readiness answers false and every
/// show request is refused, so each caller takes its path for no ad. Main thread only.
/// </summary>
public sealed partial class ZebAdsManager : Component
{
    /// <summary>Debug builds send no analytics; off in every shipped build.</summary>
    public static bool IS_DEBUG
    {
        get => AnalysisHelper.silent;
        set => AnalysisHelper.silent = value;
    }

    public const bool PLINTH_TEST_MODE = false;
    public const string KEY_FIRST_LAUNCH = "key_first_launch";
    public const long ONE_DAY_SECONDS = 86400;

    private static readonly SingleInstance<ZebAdsManager> _instance = Singletons.InScene<ZebAdsManager>();

    /// <summary>The engine ad service's game id, a setting.</summary>
    public static string PLINTH_GAME_ID => GameSettings.Current.GetString("adNetworks.engineServiceGameId");

    public static ZebAdsManager Instance => _instance.Value;

    public void Init()
    {
        if (AdsSetting.off)
        {
            Log.Info("Ads are off for this run: no network is loaded or shown.");
            return;
        }
        EngineAdService.Initialize(PLINTH_GAME_ID, PLINTH_TEST_MODE);
        ZebBanner.Instance.Init();
        ZebRewardVideo.Instance.Init();
        // The interstitial wrappers hand their SDK callbacks to the main thread through the same kind of queue.
        ZebInterstitial.Instance.Init();
        ZebNativeInter.Instance.Init();

        ZebInterstitial.Instance.LoadAd();
        ZebRewardVideo.Instance.LoadAd();
        ZebBanner.Instance.LoadAd();

        if (ShowInterstitial()) Record(Events.ENTER_GAME_SHOW_INTERSTITIAL_SUCCESS);
    }

    public bool CheckAndLoadVideoReward()
    {
        if (AdsSetting.off) return false;
        Record(Events.AD_REWARD_VIDEO_CHECK_AND_LOAD);
        if (ZebRewardVideo.Instance.IsReady())
        {
            Record(Events.AD_REWARD_VIDEO_CHECK_AND_LOAD_HAVE_CACHE);
            return true;
        }
        ZebRewardVideo.Instance.LoadAd();
        Record(Events.AD_REWARD_VIDEO_CHECK_AND_LOAD_LOAD);
        return false;
    }

    public bool IsVideoRewardReady() => AdsSetting.simulated && (ZebRewardVideo.Instance.IsReady() || PlinthRewardVideo.Instance.IsReady());

    public bool CheckAndLoadInterstitial()
    {
        if (AdsSetting.off) return false;
        Record(Events.AD_INTERSTITIAL_CHECK_AND_LOAD);
        if (ZebInterstitial.Instance.IsReady())
        {
            Record(Events.AD_INTERSTITIAL_CHECK_AND_LOAD_HAVE_CACHE);
            return true;
        }
        Record(Events.AD_INTERSTITIAL_CHECK_AND_LOAD_LOAD);
        ZebInterstitial.Instance.LoadAd();
        if (ZebNativeInter.Instance.IsReady())
        {
            Record(Events.AD_NATIVE_INTERSTITIAL_CHECK_AND_LOAD_HAVE_CACHE);
            return true;
        }
        Record(Events.AD_NATIVE_INTERSTITIAL_CHECK_AND_LOAD_LOAD);
        ZebNativeInter.Instance.LoadAd();
        return false;
    }

    public bool IsInterstitialReady() => AdsSetting.simulated && (ZebInterstitial.Instance.IsReady() || ZebNativeInter.Instance.IsReady());

    /// <summary>Starts a rewarded video; <paramref name="onReward"/> runs later, once, on the main thread if it is watched to the end.</summary>
    public bool ShowRewardedVideo(Action? onReward)
    {
        if (AdsSetting.off) return false;
        Record(Events.AD_REWARD_VIDEO_CHANCE);
        AnalysisHelper.Instance.CheckNetwork("Rewardvideo");
        if (ZebRewardVideo.Instance.ShowAd(onReward)) return true;
        return PlinthRewardVideo.Instance.ShowAd(onReward);
    }

    public bool ShowInterstitial()
    {
        if (AdsSetting.off) return false;
        Record(Events.AD_INTERSTITIAL_CHANCE);
        AnalysisHelper.Instance.CheckNetwork("Interstitial");
        Record(checkIsInDays(3) ? Events.IN_TREEE_DAYS : Events.AFTER_THREE_DAYS);
        if (Engine.Clock.GameRandom.Range(0, 3) == 2)
        {
            Record(Events.AD_INTERSTITIAL_CHANCE_INTERSTITIAL_FIRST);
            return ZebInterstitial.Instance.ShowAd() || ZebNativeInter.Instance.ShowAd();
        }
        Record(Events.AD_INTERSTITIAL_CHANCE_NATIVE_FIRST);
        return ZebNativeInter.Instance.ShowAd() || ZebInterstitial.Instance.ShowAd();
    }

    private static void Record(string id) => AnalysisHelper.Instance.LogEvent(id);
}
