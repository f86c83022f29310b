/*
 * Banner sizes, passed to the SDK as their integer values.
 */
namespace ZebrinMobileAds;

public enum AdSize
{
    BANNER_50 = 0,
    BANNER_100 = 1,
    RECTANGLE_HEIGHT_250 = 2,
}
