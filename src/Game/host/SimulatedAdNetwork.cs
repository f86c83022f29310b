using System.Collections.Concurrent;
using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Host;

/// <summary>
/// The one simulated ad network behind every desktop ad source. Decides at each load request whether
/// it fills, delivers the outcome after the configured latency, and runs every listener call on its
/// own "ad SDK" thread in the order the events happened. Shows open the in-window <see cref="AdOverlay"/>.
/// </summary>
public sealed class SimulatedAdNetwork : IDisposable
{
    private static SimulatedAdNetwork? _current;

    private readonly BlockingCollection<Action> _callbacks = new();
    private readonly Thread _sdkThread;
    private readonly Random _random;
    private readonly object _idleGate = new();
    private readonly Dictionary<AdKind, DateTime> _cached = new();
    private int _pending;

    public SimulatedAdNetwork(AdSimulatorSettings settings)
    {
        this.settings = settings;
        _random = GameRandom.seed is { } seed ? new Random(seed) : new Random();
        _sdkThread = new Thread(RunCallbacks) { IsBackground = true, Name = "ad SDK" };
        _sdkThread.Start();
    }

    /// <summary>The network of this run, set up from the "adSimulator" settings and the --ads mode.</summary>
    public static SimulatedAdNetwork Current
    {
        get
        {
            if (_current != null) return _current;
            var settings = GameSettings.Current.Section<AdSimulatorSettings>("adSimulator");
            settings.ApplyMode(GameOptions.AdsMode);
            _current = new SimulatedAdNetwork(settings);
            Log.Info($"Ad simulator: ads {(settings.adsOn ? "on" : "off")}, load {settings.loadLatencySeconds} s, video {settings.videoSeconds} s.");
            return Singletons.Track(_current, () =>
            {
                _current?.Dispose();
                _current = null;
            });
        }
    }

    /// <summary>Read at each request; tests and tools may change it between requests (main thread).</summary>
    public AdSimulatorSettings settings { get; }

    /// <summary>
    /// Starts a load of <paramref name="kind"/>: whether it fills is drawn now, and
    /// <paramref name="deliver"/> hears the outcome on the ad SDK thread after the latency.
    /// </summary>
    public void Load(AdKind kind, Action<bool> deliver)
    {
        bool filled;
        lock (_random) filled = settings.adsOn && _random.NextDouble() < settings.fillRate.For(kind);
        Interlocked.Increment(ref _pending);
        var latency = TimeSpan.FromSeconds(Math.Max(0, settings.loadLatencySeconds));
        if (latency == TimeSpan.Zero) Enqueue(() => deliver(filled));
        else Task.Delay(latency).ContinueWith(_ => Enqueue(() => deliver(filled)), TaskScheduler.Default);
    }

    /// <summary>Runs <paramref name="callback"/> on the ad SDK thread after every callback posted before it.</summary>
    public void Post(Action callback)
    {
        Interlocked.Increment(ref _pending);
        Enqueue(callback);
    }

    private void Enqueue(Action callback)
    {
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
        if (Interlocked.Decrement(ref _pending) == 0)
            lock (_idleGate) Monitor.PulseAll(_idleGate);
    }

    /// <summary>Waits until no load is in flight and every posted callback has run (for tests and tools).</summary>
    public bool WaitForIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_idleGate)
        {
            while (Volatile.Read(ref _pending) > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_idleGate, left);
            }
        }
        return true;
    }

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
        _callbacks.CompleteAdding();
        _sdkThread.Join(TimeSpan.FromSeconds(2));
    }
}
