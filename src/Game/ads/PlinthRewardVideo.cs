using FuseDrop.Host;
using FuseDrop.Telemetry;

namespace FuseDrop.Ads;

/// <summary>The engine ad service's rewarded video, the fallback when the first SDK has none. Its notices come on the main thread.</summary>
public sealed class PlinthRewardVideo : Component, IEngineAdListener
{
    private static readonly SingleInstance<PlinthRewardVideo> _instance = Singletons.InScene<PlinthRewardVideo>();

    private Action? _action;

    public static PlinthRewardVideo Instance => _instance.Value;

    public static string PlacementId => GameSettings.Current.GetString("adNetworks.engineServiceRewardedPlacement");

    public bool IsReady() => EngineAdService.IsReady(PlacementId);

    public bool ShowAd(Action? action)
    {
        AnalysisHelper.Instance.LogEvent(Events.PLINTH_AD_REWARD_VIDEO_CALL_SHOW);
        _action = action;
        if (!IsReady()) return false;
        EngineAdService.AddListener(this);
        AdsMgr.Instance.PlayFullScreenAds();
        EngineAdService.Show(PlacementId);
        AnalysisHelper.Instance.LogEvent(Events.PLINTH_AD_REWARD_VIDEO_SHOW);
        return true;
    }

    public void OnAdsFinish(string placementId, AdShowResult result)
    {
        if (placementId != PlacementId) return;
        AdsMgr.Instance.StopFullScreenAds();
        switch (result)
        {
            case AdShowResult.Finished:
                AnalysisHelper.Instance.LogEvent(Events.PLINTH_AD_REWARD_VIDEO_FINISH);
                var action = _action;
                _action = null;
                action?.Invoke();
                break;
            case AdShowResult.Skipped:
                AnalysisHelper.Instance.LogEvent(Events.PLINTH_AD_REWARD_VIDEO_SKIP);
                break;
            default:
                AnalysisHelper.Instance.LogEvent(Events.PLINTH_AD_REWARD_VIDEO_FAILED);
                break;
        }
    }

    protected override void OnDestroy()
    {
        AnalysisHelper.Instance.LogEvent(Events.PLINTH_AD_REWARD_VIDEO_DESTROY);
        EngineAdService.RemoveListener(this);
    }
}
