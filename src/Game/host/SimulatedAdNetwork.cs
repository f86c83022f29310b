using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Host;

/// <summary>
/// The one simulated ad network behind every desktop ad source. Decides at each load request whether
/// it fills and runs every listener call on its own "ad SDK" thread in the order the events happened.
/// Each answer is due at a time on the game's unscaled clock (a load after the configured latency, any
/// other report at once); at the start of each frame the main thread hands what is due to the SDK thread
/// and waits for it to run, so an answer lands in the same frame however fast the machine is.
/// Shows open the in-window <see cref="AdOverlay"/>.
/// </summary>
public sealed class SimulatedAdNetwork : IDisposable
{
    private static readonly TimeSpan CallbackPatience = TimeSpan.FromSeconds(5);
    private static readonly SingleInstance<SimulatedAdNetwork> _current = new(Create, network => network.Dispose());

    // Work for the SDK thread, in the order it was released; a plain queue reused for the whole run.
    private readonly Queue<Scheduled> _callbacks = new();
    private bool _closed;
    private readonly Thread _sdkThread;
    private readonly Random _random;
    private readonly object _idleGate = new();
    private readonly Dictionary<AdKind, DateTime> _cached = new();
    private readonly List<Scheduled> _scheduled = new();
    private readonly List<Scheduled> _due = new();
    private readonly Action _onFrame;
    private readonly Subscriptions _subscriptions = new();
    private long _released;
    private long _ran;

    // Either a callback or a load outcome for a listener that is told with a ticket, so a warm load needs no closure.
    private readonly record struct Scheduled(double due, Action? callback, Action<bool, long>? deliver = null, bool filled = false, long ticket = 0)
    {
        public void Run()
        {
            if (deliver != null) deliver(filled, ticket);
            else callback!();
        }
    }

    public SimulatedAdNetwork(AdSimulatorSettings settings)
    {
        this.settings = settings;
        _random = GameRandom.Separate();
        _sdkThread = new Thread(RunCallbacks) { IsBackground = true, Name = "ad SDK" };
        _sdkThread.Start();
        _onFrame = () => ReleaseDue(CallbackPatience);
        _subscriptions.Listen(h => FrameLoop.FrameStarted += h, h => FrameLoop.FrameStarted -= h, _onFrame);
    }

    /// <summary>The network of this run, set up from the "adSimulator" settings and the --ads mode.</summary>
    public static SimulatedAdNetwork Current => _current.Value;

    private static SimulatedAdNetwork Create()
    {
        var settings = GameSettings.Current.Section("adSimulator", HostJson.Default.AdSimulatorSettings);
        settings.ApplyMode(GameOptions.AdsMode);
        Log.Info($"Ad simulator: ads {(settings.adsOn ? "on" : "off")}, load {settings.loadLatencySeconds} s, video {settings.videoSeconds} s.");
        return new SimulatedAdNetwork(settings);
    }

    /// <summary>Read at each request; tests and tools may change it between requests (main thread).</summary>
    public AdSimulatorSettings settings { get; }

    /// <summary>
    /// Starts a load of <paramref name="kind"/>: whether it fills is drawn now, and
    /// <paramref name="deliver"/> hears the outcome on the ad SDK thread once the latency has passed in game time.
    /// </summary>
    public void Load(AdKind kind, Action<bool> deliver)
    {
        var filled = DrawFill(kind);
        Schedule(new Scheduled(LoadDue(), () => deliver(filled)));
    }

    /// <summary>
    /// Like <see cref="Load(AdKind, Action{bool})"/>, but <paramref name="deliver"/> also hears <paramref name="ticket"/>,
    /// so one delegate kept by the caller serves every load and nothing is allocated.
    /// </summary>
    public void Load(AdKind kind, Action<bool, long> deliver, long ticket)
        => Schedule(new Scheduled(LoadDue(), null, deliver, DrawFill(kind), ticket));

    /// <summary>Runs <paramref name="callback"/> on the ad SDK thread at the next frame, after every callback posted before it.</summary>
    public void Post(Action callback) => Schedule(new Scheduled(GameTime.unscaledTime, callback));

    private bool DrawFill(AdKind kind)
    {
        lock (_random) return settings.adsOn && _random.NextDouble() < settings.fillRate.For(kind);
    }

    private double LoadDue() => GameTime.unscaledTime + Math.Max(0, settings.loadLatencySeconds);

    private void Schedule(Scheduled entry)
    {
        lock (_scheduled)
        {
            // Kept in due order; equal times keep the order they were asked for.
            var at = _scheduled.Count;
            while (at > 0 && _scheduled[at - 1].due > entry.due) at--;
            _scheduled.Insert(at, entry);
        }
    }

    /// <summary>
    /// Main thread: hands every answer due by now to the SDK thread and waits until they have run.
    /// False when they did not finish within <paramref name="timeout"/>.
    /// </summary>
    private bool ReleaseDue(TimeSpan timeout)
    {
        var now = GameTime.unscaledTime;
        lock (_scheduled)
        {
            var n = 0;
            while (n < _scheduled.Count && _scheduled[n].due <= now) _due.Add(_scheduled[n++]);
            if (n > 0) _scheduled.RemoveRange(0, n);
        }
        for (var i = 0; i < _due.Count; i++) Enqueue(_due[i]);
        _due.Clear();
        return WaitForReleased(timeout);
    }

    private void Enqueue(Scheduled entry)
    {
        Interlocked.Increment(ref _released);
        lock (_callbacks)
        {
            if (!_closed)
            {
                _callbacks.Enqueue(entry);
                Monitor.Pulse(_callbacks);
                return;
            }
        }
        // The network was shut down while a load was in flight: nobody is listening any more.
        Done();
    }

    private void Done()
    {
        Interlocked.Increment(ref _ran);
        lock (_idleGate) Monitor.PulseAll(_idleGate);
    }

    private bool WaitForReleased(TimeSpan timeout)
    {
        if (Volatile.Read(ref _ran) >= Volatile.Read(ref _released)) return true;
#pragma warning disable RS0030 // waits for the SDK thread, which real time alone bounds
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_idleGate)
        {
            while (Volatile.Read(ref _ran) < Volatile.Read(ref _released))
            {
                var left = until - Environment.TickCount64;
#pragma warning restore RS0030
                if (left <= 0)
                {
                    Log.Warn("Host: the ad SDK thread is still busy with its callbacks; the frame goes on without them.");
                    return false;
                }
                Monitor.Wait(_idleGate, TimeSpan.FromMilliseconds(left));
            }
        }
        return true;
    }

    /// <summary>
    /// Main thread (tests and tools): hands over every answer already due in game time and waits until
    /// it has run. Loads still inside their latency wait for frames to move the game clock.
    /// </summary>
    public bool WaitForIdle(TimeSpan timeout) => ReleaseDue(timeout);

    /// <summary>True once an ad loaded at <paramref name="loadedAt"/> has outlived the expiry setting.</summary>
    public bool IsExpired(DateTime loadedAt)
        => settings.expirySeconds > 0 && (Clock.UtcNow - loadedAt).TotalSeconds >= settings.expirySeconds;

    /// <summary>Keeps an unshown, still valid ad of a destroyed ad object for the next object of its kind.</summary>
    public void PutCached(AdKind kind, DateTime loadedAt)
    {
        lock (_cached) _cached[kind] = loadedAt;
    }

    /// <summary>Hands out the kept ad of that kind when there is one that has not expired.</summary>
    public bool TakeCached(AdKind kind, out DateTime loadedAt)
    {
        lock (_cached)
        {
            if (!_cached.Remove(kind, out loadedAt)) return false;
        }
        return !IsExpired(loadedAt);
    }

    /// <summary>Opens the full-screen card for a show; false when another card is already up. Main thread.</summary>
    public bool OpenOverlay(IAdOverlayClient client, string label, bool rewarded)
    {
        if (AdOverlay.IsShowing) return false;
        var seconds = rewarded ? settings.videoSeconds : settings.interstitialSeconds;
        AdOverlay.Open(client, label, (float)seconds, rewarded, (float)settings.closeAfterEndSeconds);
        return true;
    }

    private void RunCallbacks()
    {
        while (true)
        {
            Scheduled entry;
            lock (_callbacks)
            {
                while (_callbacks.Count == 0 && !_closed) Monitor.Wait(_callbacks);
                if (_callbacks.Count == 0) return;
                entry = _callbacks.Dequeue();
            }
            try { entry.Run(); }
            catch (Exception e) { Log.Error($"Host: an ad listener callback failed: {e}"); }
            finally
            {
                Done();
            }
        }
    }

    public void Dispose()
    {
        _subscriptions.Clear();
        lock (_scheduled) _scheduled.Clear();
        lock (_callbacks)
        {
            _closed = true;
            Monitor.PulseAll(_callbacks);
        }
        _sdkThread.Join(TimeSpan.FromSeconds(2));
    }
}
