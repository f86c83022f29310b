using System.Net.NetworkInformation;
using System.Text.Json;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Host;

/// <summary>
/// The analytics class of the desktop host: "logEvent" hands the event's id and time to a background
/// writer, which turns it into one JSON line of "events.log" in the data directory (rotated past a few MB),
/// so the caller never formats or waits on the disk; "checkNetwork" logs the network state that the
/// writer keeps up to date, since reading it is slow and allocates.
/// </summary>
public sealed class DesktopAnalytics : HostClass, IDisposable
{
    public const string ClassName = "com.game.tumbla.LogEvent";
    public const string FileName = "events.log";

    private readonly object _gate = new();
    // Room for the events of a busy moment (a level-up and its ad) while the writer catches up, so the game's
    // thread never grows the queue.
    private readonly Queue<(string id, DateTime time)> _events = new(1024);
    private readonly Thread _writer;
    private readonly string _path;
    private readonly long _maxBytes;
    private RotatingLogFile? _file;
    private volatile bool _online;
    private bool _networkStale = true;
    private bool _busy;
    private bool _closing;

    public DesktopAnalytics(long maxBytes = RotatingLogFile.DefaultMaxBytes) : base(ClassName)
    {
        _path = DataStore.PathOf(FileName);
        _maxBytes = maxBytes;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        _writer.Start();
    }

    public override object? CallStatic(string method, params object?[] args) =>
        CallStatic(method, args.Length > 0 ? args[0] as string : null);

    public override object? CallStatic(string method, string? arg)
    {
        switch (method)
        {
            case "logEvent" when arg != null:
                lock (_gate)
                {
                    _events.Enqueue((arg, Clock.UtcNow));
                    Monitor.Pulse(_gate);
                }
                return null;
            case "checkNetwork" when arg != null:
                Log.Debug($"Host: network check for {arg}: {(_online ? "online" : "offline")}");
                lock (_gate)
                {
                    _networkStale = true;
                    Monitor.Pulse(_gate);
                }
                return null;
            default:
                Log.Warn($"Host: {ClassName} has no method '{method}' taking one text.");
                return null;
        }
    }

    /// <summary>Waits until every queued event is on disk (for quitting and for tests).</summary>
    public bool Flush(TimeSpan timeout)
    {
#pragma warning disable RS0030 // waits for the writer thread, which real time alone bounds
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_events.Count > 0 || _busy)
            {
                var left = until - Environment.TickCount64;
#pragma warning restore RS0030
                if (left <= 0 || !_writer.IsAlive) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, 100));
            }
        }
        return true;
    }

    private void WriteLoop()
    {
        while (true)
        {
            (string id, DateTime time) next;
            bool refreshNetwork;
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
                while (_events.Count == 0 && !_networkStale && !_closing) Monitor.Wait(_gate);
                if (_events.Count == 0 && _closing) break;
                refreshNetwork = _networkStale;
                _networkStale = false;
                _busy = _events.TryDequeue(out next);
            }
            if (refreshNetwork) _online = NetworkInterface.GetIsNetworkAvailable();
            if (_busy) Append(next.id, next.time);
        }
        _file?.Dispose();
    }

    // While the file cannot be written, events are counted, not written, and the disk is tried again at a growing
    // pace (from a second to a minute): a full disk gets one log line, not one per event, and no events eat the
    // space the saves need.
    private int _lost;
    private long _retryAt;
    private long _pauseMs;

    private void Append(string id, DateTime time)
    {
        if (SaveStatus.trouble == SaveTrouble.DiskFull || (_lost > 0 && Now() < _retryAt))
        {
            _lost++;
            return;
        }
        try
        {
            _file ??= new RotatingLogFile(_path, _maxBytes);
            _file.Write(JsonSerializer.Serialize(new EventLine(time.ToString("O"), id), HostJson.Default.EventLine));
            _file.Write("\n");
            _file.Flush();
            if (_lost > 0) Log.Info($"{FileName} is written again; {_lost} usage events were lost meanwhile.");
            _lost = 0;
            _pauseMs = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_lost == 0) Log.Info($"Could not append to {FileName}: {e.Message}; usage events are counted, not written, until it can be.");
            _lost++;
            _file?.Dispose();
            _file = null;
            _pauseMs = Math.Clamp(_pauseMs * 2, 1000, 60_000);
            _retryAt = Now() + _pauseMs;
        }
    }

#pragma warning disable RS0030 // the pace of retries on the writer thread is real time, like the disk it waits for
    private static long Now() => Environment.TickCount64;
#pragma warning restore RS0030

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join(TimeSpan.FromSeconds(2));
    }

    internal sealed record EventLine(string time, string id);
}
