using FuseDrop.Engine.Timing;
using FuseDrop.Host;

namespace ZebrinMobileAds;

/// <summary>
/// An SDK ad object: the listener handed to the SDK and the owner of the SDK's own ad object, which it
/// builds with (activity, itself). The SDK's listener calls arrive on its thread and raise the events
/// there; subscribers must move their work to the main thread. Once destroyed and quiet, the factory
/// builds it again for the next load instead of a new one.
/// </summary>
public abstract class ZebrinAd : HostProxy
{
    private readonly string _adClass;
    private readonly object?[] _buildArgs = new object?[2];
    private volatile bool _awaitingClose;
    private bool _destroyed;
    private int _quietSince = -1;

    protected HostObject? ad { get; private set; }

    protected ZebrinAd(string adClass, string listenerInterface) : base(listenerInterface)
    {
        _adClass = adClass;
        Build();
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<LoadFailedEventArgs>? OnAdLoadFailed;
    public event EventHandler<EventArgs>? OnAdDisplay;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdClick;

    /// <summary>
    /// Main thread: builds this object's SDK ad again when it was destroyed, is off the screen, and was seen so
    /// in an earlier frame (by then every report of its past self has been handled); false otherwise.
    /// </summary>
    internal bool TryRenew(int frame)
    {
        if (!_destroyed || _awaitingClose) return false;
        var since = Volatile.Read(ref _quietSince);
        if (since < 0 || since >= frame) return false;
        Build();
        return true;
    }

    // Reports are handed out at the start of a frame and handled later in it, so the frame after this one is clean.
    private void NoteQuiet()
    {
        if (_destroyed && !_awaitingClose) Volatile.Write(ref _quietSince, GameTime.frameCount);
    }

    private void Build()
    {
        _destroyed = false;
        _quietSince = -1;
        _buildArgs[0] = HostBridge.currentActivity;
        _buildArgs[1] = this;
        ad = _adClass.Length == 0 ? null : HostBridge.NewObject(_adClass, _buildArgs);
        if (ad == null) Log.Error($"Ads: the SDK has no ad class '{_adClass}'; this ad will never load.");
    }

    public override void Invoke(string methodName, params object?[] args)
    {
        switch (methodName)
        {
            case "onAdLoaded": OnAdLoaded?.Invoke(this, EventArgs.Empty); break;
            case "onAdLoadFailed": OnAdLoadFailed?.Invoke(this, new LoadFailedEventArgs(Reason(args))); break;
            case "onAdDisplay": OnAdDisplay?.Invoke(this, EventArgs.Empty); break;
            case "onAdClosed":
                OnAdClosed?.Invoke(this, EventArgs.Empty);
                ShowEnded();
                break;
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

    /// <summary>Asks the SDK to show the ad; until it reports the card closed (or not shown) the object is not built again.</summary>
    protected void CallShow()
    {
        _awaitingClose = true;
        CallVoid("show");
    }

    /// <summary>The SDK could not show it: no card will close.</summary>
    protected void ShowEnded()
    {
        _awaitingClose = false;
        NoteQuiet();
    }

    protected void CallDestroy()
    {
        CallVoid("destroy");
        _destroyed = true;
        NoteQuiet();
    }
}
