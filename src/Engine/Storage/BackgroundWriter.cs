using System.Buffers;
using System.Text;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// One thread that writes files handed to it, newest content per path wins. Writes of a path never
/// overlap and never run out of order with <see cref="WriteNow"/>, which the main thread uses for
/// saves that must be on disk before it goes on (pause, quit). Each path keeps two byte buffers that
/// the caller and the writer swap, so handing content over allocates nothing once they have grown. A large
/// file can be handed over as a function that writes it, which then runs on the writer's thread.
/// </summary>
internal static class BackgroundWriter
{
    private sealed class Slot
    {
        public byte[] waiting = new byte[1024];
        public byte[] spare = new byte[1024];
        public int length;
        public bool queued;
        /// <summary>Writes the content on the writer's thread instead of the waiting buffer; null for bytes.</summary>
        public Action<IBufferWriter<byte>>? produce;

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
    // Where producers write; only the writer thread touches it, under the I/O lock.
    private static readonly ArrayBufferWriter<byte> Produced = new(4096);
    private static Thread? _thread;
    private static int _queued;
    private static int _writing;

    public static void Submit(string path, string text)
    {
        lock (Pending)
        {
            var slot = SlotFor(path);
            slot.produce = null;
            Encoding.UTF8.GetBytes(text, slot.Reserve(Encoding.UTF8.GetByteCount(text)));
            Queue(path);
        }
    }

    public static void Submit(string path, ReadOnlySpan<byte> content)
    {
        lock (Pending)
        {
            var slot = SlotFor(path);
            slot.produce = null;
            content.CopyTo(slot.Reserve(content.Length));
            Queue(path);
        }
    }

    public static void Submit(string path, Action<IBufferWriter<byte>> produce)
    {
        lock (Pending)
        {
            var slot = SlotFor(path);
            slot.produce = produce;
            slot.length = 0;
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
        slot.produce = null;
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
                Action<IBufferWriter<byte>>? produce = null;
                lock (Pending)
                {
                    foreach (var (p, slot) in Slots)
                    {
                        if (!slot.queued) continue;
                        path = p;
                        // The caller fills the other buffer while this one is on its way to disk.
                        (content, slot.waiting, slot.spare) = (slot.waiting, slot.spare, slot.waiting);
                        length = slot.length;
                        (produce, slot.produce) = (slot.produce, null);
                        slot.queued = false;
                        _queued--;
                        _writing++;
                        break;
                    }
                }
                if (path == null) continue;
                if (produce == null) Write(path, content.AsSpan(0, length));
                else Produce(path, produce);
                lock (Pending)
                {
                    _writing--;
                    Monitor.PulseAll(Pending);
                }
            }
        }
    }

    private static void Produce(string path, Action<IBufferWriter<byte>> produce)
    {
        Produced.ResetWrittenCount();
        try
        {
            produce(Produced);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The old file stays; the thread must live on for every other file.
            Log.Error($"Could not prepare {path}: {e.Message}");
            return;
        }
        Write(path, Produced.WrittenSpan);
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
