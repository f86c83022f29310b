using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Logging;

/// <summary>
/// The one logger. Every line goes to the log file once <see cref="OpenFile"/> has been called (written
/// by a background thread), the console shows lines at <see cref="ConsoleLevel"/> and above, and
/// <see cref="LineWritten"/> hears every line. Safe to call from any thread. Interpolated messages are
/// formatted into a reused buffer, and not at all when no sink takes the line. Never pass secrets in a message.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly string[] LevelNames = ["Debug", "Info", "Warning", "Error"];
    private static readonly char[] Line = new char[64 * 1024];
    private static LogFileWriter? _file;

    /// <summary>When false, debug lines are dropped; warnings and errors always pass.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Echo to the console (tests switch it off to keep their output readable).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The lowest level the console shows; the log file keeps every level.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Receives every line that is written; tests use it to check what was logged.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Whether a line of <paramref name="level"/> would reach any sink.</summary>
    public static bool Takes(LogLevel level)
    {
        if (level == LogLevel.Debug && !Enabled) return false;
        return _file != null || LineWritten != null || (ToConsole && level >= ConsoleLevel);
    }

    /// <summary>Starts writing every line to <paramref name="path"/>, rotated past <paramref name="maxBytes"/>.</summary>
    public static void OpenFile(string path, long maxBytes = RotatingLogFile.DefaultMaxBytes)
    {
        LogFileWriter writer;
        try
        {
            writer = new LogFileWriter(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on without a log file; the console still has warnings and errors.
            Console.Error.WriteLine($"{path} cannot be written ({e.Message}); the game runs without its log file.");
            return;
        }
        FlushOnExit();
        LogFileWriter? old;
        lock (Gate)
        {
            old = _file;
            _file = writer;
        }
        old?.Dispose();
    }

    /// <summary>Waits until every line so far is in the file (before a quick exit, and for tests).</summary>
    public static bool Flush(TimeSpan timeout) => _file?.Flush(timeout) ?? true;

    private static bool _flushesOnExit;

    // The writer thread is a background thread: give it a moment to finish before the process goes.
    private static void FlushOnExit()
    {
        if (_flushesOnExit) return;
        _flushesOnExit = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Error($"Unhandled: {e.ExceptionObject}");
            Flush(TimeSpan.FromSeconds(1));
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(TimeSpan.FromSeconds(1));
    }

    public static void CloseFile()
    {
        LogFileWriter? old;
        lock (Gate)
        {
            old = _file;
            _file = null;
        }
        old?.Dispose();
    }

    public static void Debug(string message)
    {
        if (Takes(LogLevel.Debug)) Write(LogLevel.Debug, message);
    }

    public static void Debug(ref DebugLogLine message)
    {
        if (message.enabled) Write(LogLevel.Debug, message.line.Take());
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Info(ref LogLine message) => Write(LogLevel.Info, message.Take());
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Warn(ref LogLine message) => Write(LogLevel.Warning, message.Take());
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(ref LogLine message) => Write(LogLevel.Error, message.Take());

    private static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var toConsole = ToConsole && level >= ConsoleLevel;
        lock (Gate)
        {
            if (toConsole || _file != null)
            {
                var line = Format(level, message);
                if (toConsole)
                {
                    if (level >= LogLevel.Warning) Console.Error.WriteLine(line);
                    else Console.Out.WriteLine(line);
                }
                _file?.WriteLine(line);
            }
        }
        LineWritten?.Invoke(level, message.ToString());
    }

    /// <summary>"HH:mm:ss.fff [Level] message" in the shared line buffer; call under the gate.</summary>
    private static ReadOnlySpan<char> Format(LogLevel level, ReadOnlySpan<char> message)
    {
        var span = Line.AsSpan();
#pragma warning disable RS0030 // a log line carries the wall time it was written at, to read beside other programs' logs
        DateTime.Now.TryFormat(span, out var length, "HH:mm:ss.fff");
#pragma warning restore RS0030
        span[length++] = ' ';
        span[length++] = '[';
        var name = LevelNames[(int)level];
        name.CopyTo(span[length..]);
        length += name.Length;
        span[length++] = ']';
        span[length++] = ' ';
        var room = Math.Min(message.Length, span.Length - length);
        message[..room].CopyTo(span[length..]);
        return span[..(length + room)];
    }

    static Log() => EngineRuntime.Register(ResetListeners);

    internal static void ResetListeners() => LineWritten = null;
}
