using FuseDrop.Telemetry;
using ZebrinMobileAds;

namespace FuseDrop.Ads;

/// <summary>The first SDK's rewarded video. The reward action runs on the main thread in the frame after the SDK reports it.</summary>
public sealed class ZebRewardVideo : ZebFullScreenWrapper<ZebRewardVideo, VideoAd>
{
    private static readonly AdIds VideoIds = new()
    {
        CALL_LOAD = Events.AD_REWARD_VIDEO_CALL_LOAD,
        CALL_SHOW = Events.AD_REWARD_VIDEO_CALL_SHOW,
        CALL_SHOW_NO_READY = Events.AD_REWARD_VIDEO_CALL_SHOW_NO_READY,
        SHOW = Events.AD_REWARD_VIDEO_SHOW,
        LOADED = Events.AD_REWARD_VIDEO_LOADED,
        LOAD_FAILED = Events.AD_REWARD_VIDEO_LOAD_FAILED,
        SHOWN = Events.AD_REWARD_VIDEO_SHOWN,
        SHOW_FAILED = Events.AD_REWARD_VIDEO_SHOW_FAILED,
        CLOSE = Events.AD_REWARD_VIDEO_CLOSE,
        CLICK = Events.AD_REWARD_VIDEO_CLICK,
    };

    /// <summary>The reward of the last show request; taken by the first reward the SDK reports.</summary>
    private Action? mFinshAction;

    private EventHandler<EventArgs>? _rewarded;

    internal override AdIds Ids => VideoIds;

    /// <summary>Shows the video when ready; <paramref name="action"/> is kept for its reward either way.</summary>
    public bool ShowAd(Action? action)
    {
        Volatile.Write(ref mFinshAction, action);
        return ShowCurrent();
    }

    protected override VideoAd Build() => MobileAds.GetFactory().BuildVideoAd();

    protected override void Subscribe(VideoAd ad)
    {
        base.Subscribe(ad);
        adEvents.Listen(ad, (s, h) => s.OnReward += h, (s, h) => s.OnReward -= h, _rewarded ??= HandleOnReward);
    }

    protected override void StartLoad(VideoAd ad)
    {
        isLoaded = ad.GetAd() != null && !ad.IsAdInvalidated();
        Record(isLoaded ? Events.AD_REWARD_VIDEO_GET_CACHE_SUCCESS : Events.AD_REWARD_VIDEO_GET_CACHE_FAILED);
    }

    protected override void Show(VideoAd ad) => ad.ShowVideo();

    protected override void DestroyAd(VideoAd ad) => ad.DestroyVideo();

    /// <summary>SDK thread. Taking the action here means a reward reported twice still pays once.</summary>
    public void HandleOnReward(object? sender, EventArgs args)
    {
        ExecuteUpdate(static () => Record(Events.AD_REWARD_VIDEO_REWARD));
        var action = Interlocked.Exchange(ref mFinshAction, null);
        if (action != null) ExecuteUpdate(action);
    }
}
