using System.Text;

namespace FuseDrop.Engine.Logging;

/// <summary>
/// The one logger: lines go to the console and, once <see cref="OpenFile"/> has been called, to a log
/// file. Safe to call from any thread. Never pass secrets in a message.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>When false, debug lines are dropped; warnings and errors always pass.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Echo to the console (tests switch it off to keep their output readable).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Receives every line that is written; tests use it to check what was logged.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void Debug(string message)
    {
        if (Enabled) Write(LogLevel.Debug, message);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        lock (Gate)
        {
            if (ToConsole)
            {
                if (level >= LogLevel.Warning) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            try { _file?.WriteLine(line); }
            catch (IOException) { /* a full disk must not take the game down with it */ }
        }
        LineWritten?.Invoke(level, message);
    }

    internal static void ResetListeners() => LineWritten = null;
}
