using FuseDrop.Core;

namespace ZebrinMobileAds;

public static class MobileAds
{
    private static ZebrinMobileAdsFactory? _factory;

    /// <summary>The single factory, created on first use.</summary>
    public static ZebrinMobileAdsFactory GetFactory()
        => _factory ??= Singletons.Track(new ZebrinMobileAdsFactory(), () => _factory = null);
}
