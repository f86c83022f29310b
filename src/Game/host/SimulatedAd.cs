using FuseDrop.Engine.Clock;

namespace FuseDrop.Host;

/// <summary>
/// One ad object of the first SDK on the desktop, built with (activity, listener): "loadAd", "getAd",
/// "isLoaded", "isAdInvalidated", "show", "destroy", and for the banner "create", "show", "hide".
/// The listener hears onAdLoaded, onAdLoadFailed, onAdDisplay, onAdDisplayFailed, onAdClosed,
/// onAdClick and onReward on the ad SDK thread. An object that was destroyed and has nothing left to report
/// is built again for the same listener by <see cref="Renew"/>, as a new one would be, without garbage.
/// </summary>
public sealed class SimulatedAd : HostObject, IAdOverlayClient
{
    private enum State { Empty, Loading, Ready, Showing, Shown, Destroyed }

    private readonly AdKind _kind;
    private readonly HostProxy _listener;
    private readonly SimulatedAdNetwork _network;
    private readonly object _gate = new();
    private readonly Action<bool, long> _onLoadOutcome;
    private readonly Action _reportDisplay, _reportReward, _reportClick, _reportClosed;
    private State _state;
    private DateTime _loadedAt;
    // Each renewal is a new ad as far as the listener can tell: loads asked for by an earlier one outlive it.
    private long _generation;
    private bool _onScreen;

    private static readonly object Yes = true, No = false;

    public SimulatedAd(string className, AdKind kind, HostProxy listener, SimulatedAdNetwork network) : base(className)
    {
        _kind = kind;
        _listener = listener;
        _network = network;
        _onLoadOutcome = OnLoadOutcome;
        _reportDisplay = () => _listener.Invoke("onAdDisplay");
        _reportReward = () => _listener.Invoke("onReward");
        _reportClick = () => _listener.Invoke("onAdClick");
        _reportClosed = () => _listener.Invoke("onAdClosed");
    }

    public HostProxy listener => _listener;

    public bool IsOf(SimulatedAdNetwork network) => ReferenceEquals(network, _network);

    /// <summary>Destroyed and off the screen: built again it would be told nothing meant for its past self.</summary>
    public bool renewable
    {
        get { lock (_gate) return _state == State.Destroyed && !_onScreen; }
    }

    /// <summary>Starts over as a new, empty ad object for the same listener.</summary>
    public void Renew()
    {
        lock (_gate)
        {
            _generation++;
            _state = State.Empty;
        }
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
                    if (_state == State.Ready) return Yes;
                    if (_state is State.Empty or State.Shown && _network.TakeCached(_kind, out var at))
                    {
                        _state = State.Ready;
                        _loadedAt = at;
                        return Yes;
                    }
                    if (_state is State.Empty or State.Shown) StartLoad();
                    return No;
                }
            case "isLoaded":
                lock (_gate) return _state == State.Ready ? Yes : No;
            case "isAdInvalidated":
                lock (_gate) return _state == State.Ready && _network.IsExpired(_loadedAt) ? Yes : No;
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
        _network.Load(_kind, _onLoadOutcome, _generation);
    }

    private void OnLoadOutcome(bool filled, long generation)
    {
        lock (_gate)
        {
            if (_state == State.Destroyed || generation != _generation)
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
            else
            {
                _state = State.Showing;
                _onScreen = true;
            }
        }
        if (failure == null && !_network.OpenOverlay(this, Label(), _kind == AdKind.Rewarded))
        {
            lock (_gate)
            {
                _state = State.Ready;
                _onScreen = false;
            }
            failure = "another ad is on screen";
        }
        if (failure != null) ReportDisplayFailed(failure);
    }

    // Its own method, so a show that works builds no closure for the failure text.
    private void ReportDisplayFailed(string failure) => _network.Post(() => _listener.Invoke("onAdDisplayFailed", failure));

    private string Label() => _kind switch
    {
        AdKind.Rewarded => "Rewarded video",
        AdKind.Native => "Sponsored",
        _ => "Interstitial",
    };

    void IAdOverlayClient.OnShown() => _network.Post(_reportDisplay);
    void IAdOverlayClient.OnRewarded() => _network.Post(_reportReward);
    void IAdOverlayClient.OnClicked() => _network.Post(_reportClick);

    void IAdOverlayClient.OnClosed(bool watchedToEnd)
    {
        lock (_gate)
        {
            if (_state == State.Showing) _state = State.Shown;
            _onScreen = false;
        }
        _network.Post(_reportClosed);
    }
}
