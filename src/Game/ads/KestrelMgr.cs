using FuseDrop.Host;

namespace FuseDrop.Ads;

/// <summary>
/// The second ad SDK, reached through the activity's methods. Its callbacks arrive through the
/// main-thread queue and set flags; the closes are acted on once per frame.
/// </summary>
public sealed class KestrelMgr : Component
{
    private static readonly SingleInstance<KestrelMgr> _instance = Singletons.InScene<KestrelMgr>();

    private AdsMgr? _adsMgr;
    private HostActivity? _activity;
    private Action? _onUpdate;

    private bool isFullAdsStop;
    private bool IsOnRewardReady;
    private bool IsVideoReady;
    private bool isOnRewardMidwayClose;
    private bool IsGetReward;
    private bool isOnRewardEndClose;
    public bool isRewardError { get; private set; }
    public bool isVideoError { get; private set; }

    /// <summary>The reward of the last show request.</summary>
    private Action? RewardBack;

    public static KestrelMgr Instance => _instance.Value;

    public void Init(AdsMgr adsMgr)
    {
        _adsMgr = adsMgr;
        _activity = HostBridge.currentActivity;
        if (_onUpdate == null)
        {
            _onUpdate = OnUpdate;
            Listen(GameManager.Instance, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
        }
        Log.Debug("Setting up the second ad SDK");
        _activity.Call("loadBanner");
        SetRewardListenerListener(new KestrelCallback(KestrelCallback.REWARD_CALLBACK, this));
        _activity.Call("loadReward");
        SetVideoListenerListener(new KestrelCallback(KestrelCallback.INTERSTITIAL_CALLBACK, this));
        _activity.Call("loadInterstitial");
    }

    public void SetRewardListenerListener(KestrelCallback listener)
    {
        _activity?.Call("setOnRewardLis", listener);
    }

    public void SetVideoListenerListener(KestrelCallback listener)
    {
        _activity?.Call("setOnInterstitialLis", listener);
    }

    public void ShowReward(Action? back)
    {
        RewardBack = back;
        _activity?.Call("showReward");
    }

    public void ShowVideo() => _activity?.Call("showInterstitial");

    public bool isAdsReady(AdsType type) => type == AdsType.Interstitial ? IsVideoReady : IsOnRewardReady;

    /// <summary>Asks again for the kinds whose last load failed.</summary>
    public void checkAdNotError()
    {
        if (isRewardError) _activity?.Call("loadReward");
        if (isVideoError) _activity?.Call("loadInterstitial");
    }

    private void OnUpdate()
    {
        if (_adsMgr == null) return;
        if (isFullAdsStop)
        {
            isFullAdsStop = false;
            _adsMgr.StopFullScreenAds();
        }
        if (isOnRewardMidwayClose)
        {
            isOnRewardMidwayClose = false;
            _adsMgr.OnAdsPlayMidwayClose(AdsType.Rewarded);
        }
        if (isOnRewardEndClose)
        {
            isOnRewardEndClose = false;
            _adsMgr.OnAdsPlayEndClose(AdsType.Rewarded);
            RewardBack?.Invoke();
        }
    }

    public void onRewardLoad()
    {
        IsOnRewardReady = true;
        _adsMgr?.RewardedReadyChanged(true);
        isRewardError = false;
    }

    public void onRewarded() => IsGetReward = true;

    public void onRewardError()
    {
        isFullAdsStop = true;
        IsOnRewardReady = false;
        isRewardError = true;
    }

    public void onRewardShow()
    {
        _adsMgr?.PlayFullScreenAds();
        _adsMgr?.OnAdsShow(AdsType.Rewarded);
        _adsMgr?.RewardedReadyChanged(false);
    }

    public void onRewardClosed()
    {
        isFullAdsStop = true;
        IsOnRewardReady = false;
        if (IsGetReward)
        {
            IsGetReward = false;
            isOnRewardEndClose = true;
        }
        else
        {
            isOnRewardMidwayClose = true;
        }
    }

    public void onInterstitialLoad()
    {
        IsVideoReady = true;
        _adsMgr?.VideoReadyChanged(true);
        isVideoError = false;
    }

    public void onInterstitialError()
    {
        IsVideoReady = false;
        isFullAdsStop = true;
        isVideoError = true;
    }

    public void onInterstitialShow()
    {
        _adsMgr?.PlayFullScreenAds();
        _adsMgr?.OnAdsShow(AdsType.Interstitial);
        _adsMgr?.VideoReadyChanged(false);
    }

    public void onInterstitialClosed()
    {
        isFullAdsStop = true;
        IsVideoReady = false;
        _adsMgr?.OnAdsPlayEndClose(AdsType.Interstitial);
    }
}
