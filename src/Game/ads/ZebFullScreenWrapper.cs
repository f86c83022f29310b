using ZebrinMobileAds;

namespace FuseDrop.Ads;

/// <summary>The wrappers of ads that cover the screen: ready checks, showing and display failures.</summary>
public abstract class ZebFullScreenWrapper<TSelf, TAd> : ZebAdWrapper<TSelf, TAd>
    where TSelf : ZebFullScreenWrapper<TSelf, TAd>, new()
    where TAd : FullScreenAd
{
    /// <summary>Loaded, present, and not invalidated by the SDK.</summary>
    public bool IsReady() => isLoaded && mAd != null && !mAd.IsAdInvalidated();

    /// <summary>Shows the ad when ready; otherwise starts a new load and answers false.</summary>
    protected bool ShowCurrent()
    {
        Record(Ids.CALL_SHOW);
        if (IsReady())
        {
            Show(mAd!);
            isLoaded = false;
            Record(Ids.SHOW);
            return true;
        }
        Record(Ids.CALL_SHOW_NO_READY);
        LoadAd();
        return false;
    }

    public void Destroy()
    {
        if (mAd != null) DestroyAd(mAd);
        mAd = null;
        isLoaded = false;
    }

    private EventHandler<DisPlayFailedEventArgs>? _displayFailed;

    protected abstract void Show(TAd ad);

    protected override void Subscribe(TAd ad)
        => adEvents.Listen(ad, (s, h) => s.OnAdDisplayFailed += h, (s, h) => s.OnAdDisplayFailed -= h,
            _displayFailed ??= HandleOnAdDisplayFailed);

    public void HandleOnAdDisplayFailed(object? sender, DisPlayFailedEventArgs args) => ExecuteUpdate(() =>
    {
        Log.Debug($"{typeof(TSelf).Name} failed to show: {args.Message}");
        Record(Ids.SHOW_FAILED);
    });
}
