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
/// A write that fails (a full disk) keeps its content and is tried again every <see cref="retryPace"/> until it
/// lands or newer content replaces it; how saving goes is told through <see cref="SaveStatus"/>.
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
        /// <summary>Failed last time: the content waits for the next try, due at <see cref="retryAt"/>.</summary>
        public bool failed;
        public long retryAt;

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
    // Where producers write; only the writer thread touches it, under the I/O lock.
    private static readonly ArrayBufferWriter<byte> Produced = new(4096);

    public static readonly TimeSpan DefaultRetryPace = TimeSpan.FromSeconds(1);

    /// <summary>How often a failed write is tried again while nothing newer comes for it; tests shorten it.</summary>
    internal static TimeSpan retryPace { get; set; } = DefaultRetryPace;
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
            try
            {
                DataStore.WriteAtomic(path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                SaveStatus.Failed(path, e);
                throw;
            }
            SaveStatus.Succeeded(path);
        }
    }

    /// <summary>
    /// Waits until everything handed over has been tried, failed writes once more at once; false when
    /// <paramref name="timeout"/> passed first. A write that failed again stays for its next try.
    /// </summary>
    public static bool Flush(TimeSpan timeout)
    {
#pragma warning disable RS0030 // waits for the writer threads, which real time alone bounds
        var deadline = DateTime.UtcNow + timeout;
        lock (Pending)
        {
            foreach (var (path, slot) in Slots)
                if (slot.failed) Queue(path);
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
        slot.failed = false;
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
        if (!Slots.TryGetValue(path, out var slot)) return;
        slot.failed = false;
        slot.produce = null;
        if (!slot.queued) return;
        slot.queued = false;
        _queued--;
    }

    private static void Run()
    {
        while (true)
        {
            lock (Pending)
            {
                while (_queued == 0) WaitForWorkOrRetry();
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
                var written = produce == null ? Write(path, content.AsSpan(0, length)) : Produce(path, produce);
                lock (Pending)
                {
                    _writing--;
                    if (!written) KeepForRetry(path, content, length, produce);
                    Monitor.PulseAll(Pending);
                }
            }
        }
    }

    /// <summary>Under the pending lock: sleeps until content is handed over, or until the earliest failed write is due again.</summary>
    private static void WaitForWorkOrRetry()
    {
        var due = long.MaxValue;
        foreach (var slot in Slots.Values)
            if (slot.failed) due = Math.Min(due, slot.retryAt);
        if (due == long.MaxValue)
        {
            Monitor.Wait(Pending);
            return;
        }
        var left = due - Now();
        if (left > 0)
        {
            Monitor.Wait(Pending, (int)Math.Min(left, int.MaxValue));
            return;
        }
        foreach (var (path, slot) in Slots)
            if (slot.failed && slot.retryAt <= due) Queue(path);
    }

    /// <summary>
    /// Under the pending lock: a failed content (or the function that makes it, run again at the next try) goes back
    /// to its slot, unless newer content came meanwhile.
    /// </summary>
    private static void KeepForRetry(string path, byte[] content, int length, Action<IBufferWriter<byte>>? produce)
    {
        if (!Slots.TryGetValue(path, out var slot) || slot.queued) return;
        (slot.waiting, slot.spare) = (content, slot.waiting);
        slot.length = length;
        slot.produce = produce;
        slot.failed = true;
        slot.retryAt = Now() + (long)retryPace.TotalMilliseconds;
    }

#pragma warning disable RS0030 // the pace of retries on the writer thread is real time: a full disk frees up in real time
    private static long Now() => Environment.TickCount64;
#pragma warning restore RS0030

    /// <summary>Runs a producer and writes what it made; one that throws leaves the old file, and is not tried again.</summary>
    private static bool Produce(string path, Action<IBufferWriter<byte>> produce)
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
            return true;
        }
        return Write(path, Produced.WrittenSpan);
    }

    private static bool Write(string path, ReadOnlySpan<byte> content)
    {
        try
        {
            DataStore.WriteAtomic(path, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveStatus.Failed(path, e);
            // A link or a pipe in the way, or a folder gone, does not come right by trying again.
            return e is DataFileRefusedException or DataFolderLostException;
        }
        SaveStatus.Succeeded(path);
        return true;
    }
}
