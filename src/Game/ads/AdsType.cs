/*
 * Tells rewarded ads from interstitials in readiness checks and ad notices.
 */
namespace FuseDrop.Ads;

public enum AdsType
{
    Rewarded = 0,
    Interstitial = 1,
}
