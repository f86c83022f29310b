namespace ZebrinMobileAds;

/// <summary>The SDK ad objects that cover the screen: interstitial, native interstitial and video.</summary>
public abstract class FullScreenAd : ZebrinAd
{
    protected FullScreenAd(string adClass, string listenerInterface) : base(adClass, listenerInterface) { }

    public event EventHandler<DisPlayFailedEventArgs>? OnAdDisplayFailed;

    // One argument list per platform, so a load boxes nothing.
    private static readonly object?[][] PlatformArgs = [[(int)AdPlatform.DEFAULT], [(int)AdPlatform.FACEBOOK], [(int)AdPlatform.GOOGLE]];

    public void LoadAd(AdPlatform platform) => CallVoid("loadAd", PlatformArgs[(int)platform]);

    public bool IsLoaded() => CallBool("isLoaded");

    public bool IsAdInvalidated() => CallBool("isAdInvalidated");

    protected override bool InvokeMore(string methodName, object?[] args)
    {
        if (methodName != "onAdDisplayFailed") return false;
        OnAdDisplayFailed?.Invoke(this, new DisPlayFailedEventArgs(Reason(args)));
        ShowEnded();
        return true;
    }
}
