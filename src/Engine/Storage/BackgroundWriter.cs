using System.Text;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// One thread that writes files handed to it, newest content per path wins. Writes of a path never
/// overlap and never run out of order with <see cref="WriteNow"/>, which the main thread uses for
/// saves that must be on disk before it goes on (pause, quit). Each path keeps two byte buffers that
/// the caller and the writer swap, so handing content over allocates nothing once they have grown.
/// </summary>
internal static class BackgroundWriter
{
    private sealed class Slot
    {
        public byte[] waiting = new byte[1024];
        public byte[] spare = new byte[1024];
        public int length;
        public bool queued;

        /// <summary>Room for <paramref name="size"/> bytes in the waiting buffer; grows only past the largest seen.</summary>
        public Span<byte> Reserve(int size)
        {
            if (waiting.Length < size) waiting = new byte[Math.Max(size, waiting.Length * 2)];
            length = size;
            return waiting.AsSpan(0, size);
        }
    }

    private static readonly object Pending = new();
    private static readonly object Io = new();
    private static readonly Dictionary<string, Slot> Slots = new();
    private static readonly HashSet<string> Failing = new();
    private static Thread? _thread;
    private static int _queued;
    private static int _writing;

    public static void Submit(string path, string text)
    {
        lock (Pending)
        {
            Encoding.UTF8.GetBytes(text, SlotFor(path).Reserve(Encoding.UTF8.GetByteCount(text)));
            Queue(path);
        }
    }

    public static void Submit(string path, ReadOnlySpan<byte> content)
    {
        lock (Pending)
        {
            content.CopyTo(SlotFor(path).Reserve(content.Length));
            Queue(path);
        }
    }

    /// <summary>Writes on the calling thread, dropping any older content still waiting for the same path.</summary>
    public static void WriteNow(string path, string text)
    {
        lock (Io)
        {
            lock (Pending) Dequeue(path);
            DataStore.WriteAtomic(path, text);
        }
    }

    /// <summary>Waits until everything handed over is on disk; false when <paramref name="timeout"/> passed first.</summary>
    public static bool Flush(TimeSpan timeout)
    {
#pragma warning disable RS0030 // waits for the writer threads, which real time alone bounds
        var deadline = DateTime.UtcNow + timeout;
        lock (Pending)
        {
            while (_queued > 0 || _writing > 0)
            {
                var left = deadline - DateTime.UtcNow;
#pragma warning restore RS0030
                if (left <= TimeSpan.Zero || !Monitor.Wait(Pending, left)) return false;
            }
        }
        return true;
    }

    /// <summary>Drops the buffers of paths with nothing waiting (a test or run moved to another folder).</summary>
    public static void ForgetIdle()
    {
        lock (Pending)
        {
            foreach (var (path, slot) in Slots)
                if (!slot.queued) Slots.Remove(path);
        }
    }

    private static Slot SlotFor(string path)
    {
        if (!Slots.TryGetValue(path, out var slot)) Slots[path] = slot = new Slot();
        return slot;
    }

    private static void Queue(string path)
    {
        var slot = Slots[path];
        if (!slot.queued)
        {
            slot.queued = true;
            _queued++;
        }
        if (_thread == null)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "file writer" };
            _thread.Start();
        }
        Monitor.PulseAll(Pending);
    }

    private static void Dequeue(string path)
    {
        if (!Slots.TryGetValue(path, out var slot) || !slot.queued) return;
        slot.queued = false;
        _queued--;
    }

    private static void Run()
    {
        while (true)
        {
            lock (Pending)
            {
                while (_queued == 0) Monitor.Wait(Pending);
            }
            // Taking the content under the I/O lock keeps a WriteNow of the same path from being overtaken.
            lock (Io)
            {
                string? path = null;
                byte[] content = Array.Empty<byte>();
                var length = 0;
                lock (Pending)
                {
                    foreach (var (p, slot) in Slots)
                    {
                        if (!slot.queued) continue;
                        path = p;
                        // The caller fills the other buffer while this one is on its way to disk.
                        (content, slot.waiting, slot.spare) = (slot.waiting, slot.spare, slot.waiting);
                        length = slot.length;
                        slot.queued = false;
                        _queued--;
                        _writing++;
                        break;
                    }
                }
                if (path == null) continue;
                Write(path, content.AsSpan(0, length));
                lock (Pending)
                {
                    _writing--;
                    Monitor.PulseAll(Pending);
                }
            }
        }
    }

    private static void Write(string path, ReadOnlySpan<byte> content)
    {
        try
        {
            DataStore.WriteAtomic(path, content);
            Failing.Remove(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once until the path can be written again, not once a second.
            if (Failing.Add(path)) Log.Error($"Could not save {path}: {e.Message}");
        }
    }
}
