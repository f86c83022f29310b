using System.Collections.Concurrent;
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

    private readonly BlockingCollection<Action> _callbacks = new();
    private readonly Thread _sdkThread;
    private readonly Random _random;
    private readonly object _idleGate = new();
    private readonly Dictionary<AdKind, DateTime> _cached = new();
    private readonly List<Scheduled> _scheduled = new();
    private readonly List<Action> _due = new();
    private readonly Action _onFrame;
    private readonly Subscriptions _subscriptions = new();
    private long _released;
    private long _ran;

    private readonly record struct Scheduled(double due, Action callback);

    public SimulatedAdNetwork(AdSimulatorSettings settings)
    {
        this.settings = settings;
        _random = GameRandom.seed is { } seed ? new Random(seed) : new Random();
        _sdkThread = new Thread(RunCallbacks) { IsBackground = true, Name = "ad SDK" };
        _sdkThread.Start();
        _onFrame = () => ReleaseDue(CallbackPatience);
        _subscriptions.Listen(h => FrameLoop.FrameStarted += h, h => FrameLoop.FrameStarted -= h, _onFrame);
    }

    /// <summary>The network of this run, set up from the "adSimulator" settings and the --ads mode.</summary>
    public static SimulatedAdNetwork Current => _current.Value;

    private static SimulatedAdNetwork Create()
    {
        var settings = GameSettings.Current.Section<AdSimulatorSettings>("adSimulator");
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
        bool filled;
        lock (_random) filled = settings.adsOn && _random.NextDouble() < settings.fillRate.For(kind);
        Schedule(Math.Max(0, settings.loadLatencySeconds), () => deliver(filled));
    }

    /// <summary>Runs <paramref name="callback"/> on the ad SDK thread at the next frame, after every callback posted before it.</summary>
    public void Post(Action callback) => Schedule(0, callback);

    private void Schedule(double delaySeconds, Action callback)
    {
        var due = GameTime.unscaledTime + delaySeconds;
        lock (_scheduled)
        {
            // Kept in due order; equal times keep the order they were asked for.
            var at = _scheduled.Count;
            while (at > 0 && _scheduled[at - 1].due > due) at--;
            _scheduled.Insert(at, new Scheduled(due, callback));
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
            while (n < _scheduled.Count && _scheduled[n].due <= now) _due.Add(_scheduled[n++].callback);
            if (n > 0) _scheduled.RemoveRange(0, n);
        }
        for (var i = 0; i < _due.Count; i++) Enqueue(_due[i]);
        _due.Clear();
        return WaitForReleased(timeout);
    }

    private void Enqueue(Action callback)
    {
        Interlocked.Increment(ref _released);
        try
        {
            _callbacks.Add(callback);
        }
        catch (InvalidOperationException)
        {
            // The network was shut down while a load was in flight: nobody is listening any more.
            Done();
        }
    }

    private void Done()
    {
        Interlocked.Increment(ref _ran);
        lock (_idleGate) Monitor.PulseAll(_idleGate);
    }

    private bool WaitForReleased(TimeSpan timeout)
    {
        if (Volatile.Read(ref _ran) >= Volatile.Read(ref _released)) return true;
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_idleGate)
        {
            while (Volatile.Read(ref _ran) < Volatile.Read(ref _released))
            {
                var left = until - Environment.TickCount64;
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
        foreach (var callback in _callbacks.GetConsumingEnumerable())
        {
            try { callback(); }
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
        _callbacks.CompleteAdding();
        _sdkThread.Join(TimeSpan.FromSeconds(2));
    }
}
