using FuseDrop.Telemetry;
using ZebrinMobileAds;

namespace FuseDrop.Ads;

/// <summary>The first SDK's banner: created at the bottom and loaded once at start; the game never shows or reloads it.</summary>
public sealed class ZebBanner : ZebAdWrapper<ZebBanner, AdView>
{
    private static readonly AdIds BannerIds = new()
    {
        CALL_LOAD = Events.AD_BANNER_CALL_LOAD,
        LOADED = Events.AD_BANNER_LOADED,
        LOAD_FAILED = Events.AD_BANNER_LOAD_FAILED,
        SHOWN = Events.AD_BANNER_SHOWN,
        CLICK = Events.AD_BANNER_CLICK,
    };

    internal override AdIds Ids => BannerIds;

    protected override AdView Build() => MobileAds.GetFactory().BuildAdView();

    protected override void StartLoad(AdView ad)
    {
        ad.InitAdView(AdSize.BANNER_50, AdPosition.Bottom);
        ad.LoadAd();
        Record(Events.AD_BANNER_LOAD);
    }

    protected override void DestroyAd(AdView ad) => ad.DestroyAdView();

    protected override void OnLoaded()
    {
        Record(Events.AD_BANNER_LOADED);
        if (mAd != null) Record(Events.AD_BANNER_SHOW);
    }

    // A banner never covers the screen.
    protected override void OnDisplayed(object? sender) { }

    protected override void OnClosed() { }
}
