namespace FuseDrop.Host;

/// <summary>
/// One ad of the second SDK on the desktop (rewarded or interstitial): loads on request, reloads by
/// itself after each close, and reports to its listener as "on" + name + Load / Error / Show /
/// Rewarded / Clicked / Closed on the ad SDK thread.
/// </summary>
public sealed class KestrelSlot : IAdOverlayClient
{
    private enum State { Empty, Loading, Ready, Showing }

    private readonly SimulatedAdNetwork _network;
    private readonly AdKind _kind;
    private readonly string _prefix;
    private readonly object _gate = new();
    private State _state;
    private HostProxy? _listener;

    public KestrelSlot(SimulatedAdNetwork network, AdKind kind, string prefix)
    {
        _network = network;
        _kind = kind;
        _prefix = prefix;
    }

    public HostProxy? listener
    {
        get { lock (_gate) return _listener; }
        set { lock (_gate) _listener = value; }
    }

    public void Load()
    {
        lock (_gate)
        {
            if (_state != State.Empty) return;
            _state = State.Loading;
        }
        _network.Load(_kind, filled =>
        {
            lock (_gate)
            {
                if (_state != State.Loading) return;
                _state = filled ? State.Ready : State.Empty;
            }
            Report(filled ? "Load" : "Error");
        });
    }

    /// <summary>Main thread: opens the card when an ad is ready, else reports an error.</summary>
    public void Show()
    {
        bool ready;
        lock (_gate)
        {
            ready = _state == State.Ready;
            if (ready) _state = State.Showing;
        }
        if (ready && _network.OpenOverlay(this, _kind == AdKind.Rewarded ? "Rewarded video" : "Interstitial", _kind == AdKind.Rewarded)) return;
        if (ready) lock (_gate) _state = State.Ready;
        _network.Post(() => Report("Error"));
    }

    private void Report(string what)
    {
        var l = listener;
        if (l == null)
        {
            Log.Debug($"Host: second ad SDK {_prefix} {what} with no listener set.");
            return;
        }
        l.Invoke(what == "Rewarded" ? "onRewarded" : "on" + _prefix + what);
    }

    void IAdOverlayClient.OnShown() => _network.Post(() => Report("Show"));
    void IAdOverlayClient.OnRewarded() => _network.Post(() => Report("Rewarded"));
    void IAdOverlayClient.OnClicked() => _network.Post(() => Report("Clicked"));

    void IAdOverlayClient.OnClosed(bool watchedToEnd)
    {
        lock (_gate) _state = State.Empty;
        _network.Post(() => Report("Closed"));
        Load();
    }
}
