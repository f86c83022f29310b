namespace FuseDrop.Ads;

/// <summary>The ad manager every panel calls.</summary>
public sealed partial class ZebAdsManager
{
    /// <summary>Debug builds send no analytics; off in every shipped build.</summary>
    public static bool IS_DEBUG;
}
