/*
 * Numeric values index FullScreenAd.PlatformArgs, so both must change together.
 */
namespace ZebrinMobileAds;

public enum AdPlatform
{
    DEFAULT = 0,
    FACEBOOK = 1,
    GOOGLE = 2,
}
