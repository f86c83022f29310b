using FuseDrop.Host;

namespace ZebrinMobileAds;

/// <summary>
/// An SDK ad object: the listener handed to the SDK and the owner of the SDK's own ad object, which it
/// builds with (activity, itself). The SDK's listener calls arrive on its thread and raise the events
/// there; subscribers must move their work to the main thread.
/// </summary>
public abstract class ZebrinAd : HostProxy
{
    protected readonly HostObject? ad;

    protected ZebrinAd(string adClass, string listenerInterface) : base(listenerInterface)
    {
        ad = adClass.Length == 0 ? null : HostBridge.NewObject(adClass, HostBridge.currentActivity, this);
        if (ad == null) Log.Error($"Ads: the SDK has no ad class '{adClass}'; this ad will never load.");
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<LoadFailedEventArgs>? OnAdLoadFailed;
    public event EventHandler<EventArgs>? OnAdDisplay;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdClick;

    public override void Invoke(string methodName, params object?[] args)
    {
        switch (methodName)
        {
            case "onAdLoaded": OnAdLoaded?.Invoke(this, EventArgs.Empty); break;
            case "onAdLoadFailed": OnAdLoadFailed?.Invoke(this, new LoadFailedEventArgs(Reason(args))); break;
            case "onAdDisplay": OnAdDisplay?.Invoke(this, EventArgs.Empty); break;
            case "onAdClosed": OnAdClosed?.Invoke(this, EventArgs.Empty); break;
            case "onAdClick": OnAdClick?.Invoke(this, EventArgs.Empty); break;
            default:
                if (!InvokeMore(methodName, args)) Log.Warn($"Ads: {javaInterface} has no method '{methodName}'.");
                break;
        }
    }

    /// <summary>Listener methods a kind adds to the common ones; false when the name is unknown.</summary>
    protected virtual bool InvokeMore(string methodName, object?[] args) => false;

    protected static string Reason(object?[] args) => args.Length > 0 ? args[0] as string ?? "" : "";

    protected bool CallBool(string method) => ad?.Call(method) is true;

    protected void CallVoid(string method, params object?[] args) => ad?.Call(method, args);
}
