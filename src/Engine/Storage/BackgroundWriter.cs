using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// One thread that writes files handed to it, newest text per path wins. Writes of a path never
/// overlap and never run out of order with <see cref="WriteNow"/>, which the main thread uses for
/// saves that must be on disk before it goes on (pause, quit).
/// </summary>
internal static class BackgroundWriter
{
    private static readonly object Pending = new();
    private static readonly object Io = new();
    private static readonly Dictionary<string, string> Queue = new();
    private static readonly HashSet<string> Failing = new();
    private static Thread? _thread;
    private static int _writing;

    public static void Submit(string path, string text)
    {
        lock (Pending)
        {
            Queue[path] = text;
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "file writer" };
                _thread.Start();
            }
            Monitor.PulseAll(Pending);
        }
    }

    /// <summary>Writes on the calling thread, dropping any older text still waiting for the same path.</summary>
    public static void WriteNow(string path, string text)
    {
        lock (Io)
        {
            lock (Pending) Queue.Remove(path);
            DataStore.WriteAtomic(path, text);
        }
    }

    /// <summary>Waits until everything handed over is on disk; false when <paramref name="timeout"/> passed first.</summary>
    public static bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (Pending)
        {
            while (Queue.Count > 0 || _writing > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(Pending, left)) return false;
            }
        }
        return true;
    }

    private static void Run()
    {
        while (true)
        {
            lock (Pending)
            {
                while (Queue.Count == 0) Monitor.Wait(Pending);
            }
            // Taking the text under the I/O lock keeps a WriteNow of the same path from being overtaken.
            lock (Io)
            {
                string path, text;
                lock (Pending)
                {
                    if (Queue.Count == 0) continue;
                    (path, text) = First();
                    Queue.Remove(path);
                    _writing++;
                }
                Write(path, text);
                lock (Pending)
                {
                    _writing--;
                    Monitor.PulseAll(Pending);
                }
            }
        }
    }

    private static (string, string) First()
    {
        foreach (var pair in Queue) return (pair.Key, pair.Value);
        throw new InvalidOperationException("the queue is empty");
    }

    private static void Write(string path, string text)
    {
        try
        {
            DataStore.WriteAtomic(path, text);
            Failing.Remove(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once until the path can be written again, not once a second.
            if (Failing.Add(path)) Log.Error($"Could not save {path}: {e.Message}");
        }
    }
}
