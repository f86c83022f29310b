using FuseDrop.Engine.Storage;

namespace FuseDrop.Engine.Logging;

/// <summary>
/// Takes log lines as characters and writes them to a <see cref="RotatingLogFile"/> on its own thread,
/// so the caller never waits on the disk. Lines are copied into a reused buffer; nothing is allocated
/// per line once the buffer has grown to the busiest burst.
/// </summary>
internal sealed class LogFileWriter : IDisposable
{
    // A burst beyond this is dropped rather than let a runaway logger eat memory.
    private const int MaxPendingChars = 8 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly RotatingLogFile _file;
    private readonly Thread _thread;
    // Room for a busy second of logging, so steady play never grows a buffer on the caller's thread.
    private char[] _pending = new char[64 * 1024];
    private char[] _writing = new char[64 * 1024];
    private int _pendingLength;
    private int _dropped;
    private bool _busy;
    private bool _closing;
    private volatile bool _failing;
    private volatile bool _holding;

    public LogFileWriter(string path, long maxBytes)
    {
        _file = new RotatingLogFile(path, maxBytes);
        _thread = new Thread(Run) { IsBackground = true, Name = "log writer" };
        _thread.Start();
    }

    /// <summary>Queues one line; a newline is added.</summary>
    public void WriteLine(ReadOnlySpan<char> line)
    {
        lock (_gate)
        {
            var needed = _pendingLength + line.Length + 1;
            if (needed > MaxPendingChars)
            {
                _dropped++;
                return;
            }
            if (needed > _pending.Length) Array.Resize(ref _pending, Math.Max(needed, _pending.Length * 2));
            line.CopyTo(_pending.AsSpan(_pendingLength));
            _pending[_pendingLength + line.Length] = '\n';
            _pendingLength = needed;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Waits until everything queued so far is on disk, or the timeout passes.</summary>
    public bool Flush(TimeSpan timeout)
    {
#pragma warning disable RS0030 // waits for the writer thread, which real time alone bounds
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            // A failing file takes nothing until its next try: there is nothing to wait for.
            while ((_pendingLength > 0 && !_failing && !_holding) || _busy)
            {
                var left = until - Environment.TickCount64;
#pragma warning restore RS0030
                if (left <= 0 || !_thread.IsAlive) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, 100));
            }
        }
        return true;
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join(TimeSpan.FromSeconds(2));
        _file.Dispose();
    }

    private void Run()
    {
        var dropped = 0;
        var pause = TimeSpan.Zero;
        while (true)
        {
            int length;
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
                // After a failure the writer waits before trying the disk again; lines meanwhile queue up to the cap.
                if (pause > TimeSpan.Zero && !_closing) Monitor.Wait(_gate, pause);
                while (_pendingLength == 0 && !_closing) Monitor.Wait(_gate);
                if (_pendingLength == 0 || (_closing && (_failing || _holding))) return;
                (_pending, _writing) = (_writing, _pending);
                // A burst grew the other buffer: match it here, off the caller's thread.
                if (_pending.Length < _writing.Length) _pending = new char[_writing.Length];
                length = _pendingLength;
                _pendingLength = 0;
                dropped += _dropped;
                _dropped = 0;
                _busy = true;
            }
            var batch = _writing.AsSpan(0, length);
            // While saves find the disk full, the log gives way: whatever space frees up goes to the saves.
            if (SaveStatus.trouble == SaveTrouble.DiskFull)
            {
                dropped += batch.Count('\n');
                _holding = true;
                pause = HoldPace;
                continue;
            }
            _holding = false;
            try
            {
                if (dropped > 0) _file.Write($"({dropped} log lines dropped while the log could not be written)\n");
                dropped = 0;
                _file.Write(batch);
                _file.Flush();
                _failing = false;
                pause = TimeSpan.Zero;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A failing disk must not take the game down with it; say so once, not at every line, and try less and
                // less often. A full one is the saves' to tell: they say it once, on the console and in the game.
                if (!_failing && !SaveStatus.IsDiskFull(e))
                    Console.Error.WriteLine($"{_file.path}: {e.Message}; log lines are lost until it can be written again.");
                _failing = true;
                dropped += batch.Count('\n');
                _file.Dispose();
                pause = pause == TimeSpan.Zero ? HoldPace : TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, MaxPause.Ticks));
            }
        }
    }

    private static readonly TimeSpan HoldPace = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MaxPause = TimeSpan.FromMinutes(1);
}
