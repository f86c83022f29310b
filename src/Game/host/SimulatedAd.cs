using FuseDrop.Engine.Clock;

namespace FuseDrop.Host;

/// <summary>
/// One ad object of the first SDK on the desktop, built with (activity, listener): "loadAd", "getAd",
/// "isLoaded", "isAdInvalidated", "show", "destroy", and for the banner "create", "show", "hide".
/// The listener hears onAdLoaded, onAdLoadFailed, onAdDisplay, onAdDisplayFailed, onAdClosed,
/// onAdClick and onReward on the ad SDK thread.
/// </summary>
public sealed class SimulatedAd : HostObject, IAdOverlayClient
{
    private enum State { Empty, Loading, Ready, Showing, Shown, Destroyed }

    private readonly AdKind _kind;
    private readonly HostProxy _listener;
    private readonly SimulatedAdNetwork _network;
    private readonly object _gate = new();
    private State _state;
    private DateTime _loadedAt;

    public SimulatedAd(string className, AdKind kind, HostProxy listener, SimulatedAdNetwork network) : base(className)
    {
        _kind = kind;
        _listener = listener;
        _network = network;
    }

    public override object? Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "loadAd":
                lock (_gate)
                {
                    if (_state is State.Empty or State.Shown) StartLoad();
                }
                return null;
            case "getAd":
                lock (_gate)
                {
                    if (_state == State.Ready) return true;
                    if (_state is State.Empty or State.Shown && _network.TakeCached(_kind, out var at))
                    {
                        _state = State.Ready;
                        _loadedAt = at;
                        return true;
                    }
                    if (_state is State.Empty or State.Shown) StartLoad();
                    return false;
                }
            case "isLoaded":
                lock (_gate) return _state == State.Ready;
            case "isAdInvalidated":
                lock (_gate) return _state == State.Ready && _network.IsExpired(_loadedAt);
            case "show" when _kind == AdKind.Banner:
            case "hide" when _kind == AdKind.Banner:
            case "create" when _kind == AdKind.Banner:
                Log.Debug($"Host: banner '{method}' (the desktop window keeps no banner strip).");
                return null;
            case "show":
                Show();
                return null;
            case "destroy":
                lock (_gate)
                {
                    if (_state == State.Ready && !_network.IsExpired(_loadedAt)) _network.PutCached(_kind, _loadedAt);
                    _state = State.Destroyed;
                }
                return null;
            default:
                Log.Warn($"Host: {className} has no method '{method}'.");
                return null;
        }
    }

    private void StartLoad()
    {
        _state = State.Loading;
        _network.Load(_kind, OnLoadOutcome);
    }

    private void OnLoadOutcome(bool filled)
    {
        lock (_gate)
        {
            if (_state == State.Destroyed)
            {
                // A load that outlives its object still fills the SDK's cache.
                if (filled) _network.PutCached(_kind, Clock.UtcNow);
                return;
            }
            if (_state != State.Loading) return;
            _state = filled ? State.Ready : State.Empty;
            if (filled) _loadedAt = Clock.UtcNow;
        }
        if (filled) _listener.Invoke("onAdLoaded");
        else _listener.Invoke("onAdLoadFailed", _network.settings.adsOn ? "no fill" : "ads are switched off");
    }

    private void Show()
    {
        string? failure = null;
        lock (_gate)
        {
            if (_state != State.Ready) failure = "no ad loaded";
            else if (_network.IsExpired(_loadedAt)) failure = "the ad has expired";
            else _state = State.Showing;
        }
        if (failure == null && !_network.OpenOverlay(this, Label(), _kind == AdKind.Rewarded))
        {
            lock (_gate) _state = State.Ready;
            failure = "another ad is on screen";
        }
        if (failure != null) _network.Post(() => _listener.Invoke("onAdDisplayFailed", failure));
    }

    private string Label() => _kind switch
    {
        AdKind.Rewarded => "Rewarded video",
        AdKind.Native => "Sponsored",
        _ => "Interstitial",
    };

    void IAdOverlayClient.OnShown() => _network.Post(() => _listener.Invoke("onAdDisplay"));
    void IAdOverlayClient.OnRewarded() => _network.Post(() => _listener.Invoke("onReward"));
    void IAdOverlayClient.OnClicked() => _network.Post(() => _listener.Invoke("onAdClick"));

    void IAdOverlayClient.OnClosed(bool watchedToEnd)
    {
        lock (_gate)
        {
            if (_state == State.Showing) _state = State.Shown;
        }
        _network.Post(() => _listener.Invoke("onAdClosed"));
    }
}
