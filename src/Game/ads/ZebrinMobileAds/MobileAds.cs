namespace ZebrinMobileAds;

public static class MobileAds
{
    private static readonly SingleInstance<ZebrinMobileAdsFactory> _factory = new(() => new ZebrinMobileAdsFactory());

    /// <summary>The single factory, created on first use.</summary>
    public static ZebrinMobileAdsFactory GetFactory()
        => _factory.Value;
}
