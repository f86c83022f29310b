using System.Collections;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Tests.Shared;

/// <summary>
/// The log lines a test provokes, heard from any thread until disposed; only lines whose level
/// <c>keep</c> accepts (all of them without it). Reading it reads a copy, so a test may keep what it read.
/// Make it after the host has started: a new host drops every log listener.
/// </summary>
public sealed class LoggedLines : IReadOnlyList<string>, IDisposable
{
    private readonly List<(LogLevel level, string line)> _entries = new();
    private readonly Func<LogLevel, bool> _keep;

    public LoggedLines(Func<LogLevel, bool>? keep = null)
    {
        _keep = keep ?? (_ => true);
        Log.LineWritten += OnLine;
    }

    public static LoggedLines Errors() => new(level => level == LogLevel.Error);

    public static LoggedLines Warnings() => new(level => level == LogLevel.Warning);

    /// <summary>Each line with its level.</summary>
    public List<(LogLevel level, string line)> Entries
    {
        get { lock (_entries) return new List<(LogLevel, string)>(_entries); }
    }

    public int Count
    {
        get { lock (_entries) return _entries.Count; }
    }

    public string this[int index]
    {
        get { lock (_entries) return _entries[index].line; }
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    public IEnumerator<string> GetEnumerator() => Entries.Select(e => e.line).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string line)
    {
        if (!_keep(level)) return;
        lock (_entries) _entries.Add((level, line));
    }
}
