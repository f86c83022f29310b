using System.Text;

namespace FuseDrop.Engine.Logging;

/// <summary>
/// An append-only text file that is rotated once it passes <see cref="maxBytes"/>: "name" becomes "name.1",
/// "name.1" becomes "name.2" and so on, keeping <see cref="keep"/> old files. One writer thread at a time.
/// </summary>
public sealed class RotatingLogFile : IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private readonly byte[] _bytes = new byte[16 * 1024];
    private FileStream? _stream;
    private long _length;
    private bool _midLine;

    public RotatingLogFile(string path, long maxBytes = DefaultMaxBytes, int keep = 2)
    {
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes), maxBytes, "must be positive");
        if (keep < 1) throw new ArgumentOutOfRangeException(nameof(keep), keep, "must keep at least one old file");
        this.path = path;
        this.maxBytes = maxBytes;
        this.keep = keep;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Open();
    }

    public string path { get; }
    public long maxBytes { get; }
    public int keep { get; }

    /// <summary>
    /// Appends the text as UTF-8. The file is rotated only between lines, before a line that would take
    /// it past its size.
    /// </summary>
    public void Write(ReadOnlySpan<char> text)
    {
        while (!text.IsEmpty)
        {
            var end = text.IndexOf('\n') + 1;
            if (end == 0) end = text.Length;
            // A long line goes in chunks of whole characters, never splitting a surrogate pair.
            var take = Math.Min(end, _bytes.Length / 4);
            if (take < end && char.IsHighSurrogate(text[take - 1])) take--;
            var count = Utf8NoBom.GetBytes(text[..take], _bytes);
            if (!_midLine && _length > 0 && _length + count > maxBytes) Rotate();
            _stream!.Write(_bytes, 0, count);
            _length += count;
            _midLine = text[take - 1] != '\n';
            text = text[take..];
        }
    }

    public void Flush() => _stream?.Flush();

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    /// <summary>The name of the <paramref name="age"/>-th old file (1 is the newest).</summary>
    public string OldFile(int age) => $"{path}.{age}";

    private void Open()
    {
        _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = _stream.Length;
    }

    private void Rotate()
    {
        _stream!.Dispose();
        try
        {
            File.Delete(OldFile(keep));
            for (var age = keep - 1; age >= 1; age--)
                if (File.Exists(OldFile(age))) File.Move(OldFile(age), OldFile(age + 1));
            File.Move(path, OldFile(1));
        }
        finally
        {
            // Still writable when a rename fails: the file just grows until the next try.
            Open();
        }
    }
}
