using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Host;

/// <summary>
/// The analytics class of the desktop host: "logEvent" appends one JSON line per event to "events.log"
/// in the data directory from a background writer, so the caller never waits on the disk;
/// "checkNetwork" only logs.
/// </summary>
public sealed class DesktopAnalytics : HostClass, IDisposable
{
    public const string ClassName = "com.game.tumbla.LogEvent";
    public const string FileName = "events.log";

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private readonly BlockingCollection<string> _lines = new();
    private readonly Thread _writer;
    private readonly string _path;
    private int _pending;

    public DesktopAnalytics() : base(ClassName)
    {
        _path = DataStore.PathOf(FileName);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        _writer.Start();
    }

    public override object? CallStatic(string method, params object?[] args)
    {
        var arg = args.Length > 0 ? args[0] as string : null;
        switch (method)
        {
            case "logEvent" when arg != null:
                var line = JsonSerializer.Serialize(new EventLine(Clock.UtcNow.ToString("O"), arg));
                Interlocked.Increment(ref _pending);
                _lines.Add(line);
                return null;
            case "checkNetwork" when arg != null:
                Log.Debug($"Host: network check for {arg}: {(System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? "online" : "offline")}");
                return null;
            default:
                Log.Warn($"Host: {ClassName} has no method '{method}' taking one text.");
                return null;
        }
    }

    /// <summary>Waits until every queued line is on disk (for quitting and for tests).</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _pending) > 0)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    private void WriteLoop()
    {
        foreach (var line in _lines.GetConsumingEnumerable())
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                File.AppendAllText(_path, line + "\n", Utf8NoBom);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not append to {FileName}: {e.Message}");
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        }
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        _lines.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(2));
    }

    private sealed record EventLine(string time, string id);
}
