namespace ZebrinMobileAds;

/// <summary>The SDK ad objects that cover the screen: interstitial, native interstitial and video.</summary>
public abstract class FullScreenAd : ZebrinAd
{
    protected FullScreenAd(string adClass, string listenerInterface) : base(adClass, listenerInterface) { }

    public event EventHandler<DisPlayFailedEventArgs>? OnAdDisplayFailed;

    public void LoadAd(AdPlatform platform) => CallVoid("loadAd", (int)platform);

    public bool IsLoaded() => CallBool("isLoaded");

    public bool IsAdInvalidated() => CallBool("isAdInvalidated");

    protected override bool InvokeMore(string methodName, object?[] args)
    {
        if (methodName != "onAdDisplayFailed") return false;
        OnAdDisplayFailed?.Invoke(this, new DisPlayFailedEventArgs(Reason(args)));
        return true;
    }
}
