using System.Text;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Engine.Logging;

/// <summary>
/// An append-only text file that is rotated once it passes <see cref="maxBytes"/>: "name" becomes "name.1",
/// "name.1" becomes "name.2" and so on, keeping <see cref="keep"/> old files. One writer thread at a time.
/// The file is opened without following a link (a link planted at its name is refused, not written through),
/// and a rotation that cannot rename deletes nothing: only the shift of the old files onto the next names
/// drops the oldest, and a failed rotation is retried only after the file has grown some more.
/// </summary>
public sealed class RotatingLogFile : IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private readonly byte[] _bytes = new byte[16 * 1024];
    private FileStream? _stream;
    private long _length;
    private long _rotateAt;
    private bool _midLine;

    /// <summary>Hook for tests: stands in for the renames of a rotation.</summary>
    internal static Action<string, string>? moveForTests;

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
        var stream = _stream ?? Open();
        while (!text.IsEmpty)
        {
            var end = text.IndexOf('\n') + 1;
            if (end == 0) end = text.Length;
            // A long line goes in chunks of whole characters, never splitting a surrogate pair.
            var take = Math.Min(end, _bytes.Length / 4);
            if (take < end && char.IsHighSurrogate(text[take - 1])) take--;
            var count = Utf8NoBom.GetBytes(text[..take], _bytes);
            if (!_midLine && _length > 0 && _length + count > _rotateAt) stream = Rotate();
            stream.Write(_bytes, 0, count);
            _length += count;
            _midLine = text[take - 1] != '\n';
            text = text[take..];
        }
    }

    public void Flush() => _stream?.Flush();

    /// <summary>Closes the file; what its buffer could not write (a full disk) is given up rather than thrown.</summary>
    public void Dispose()
    {
        var stream = _stream;
        _stream = null;
        try { stream?.Dispose(); }
        catch (IOException) { /* the lines were already counted lost by the writer */ }
    }

    /// <summary>The name of the <paramref name="age"/>-th old file (1 is the newest).</summary>
    public string OldFile(int age) => $"{path}.{age}";

    private FileStream Open()
    {
        // A data folder deleted or taken over under a running game gets none of its lines.
        DataStore.owner?.CheckStillHeld(Path.GetDirectoryName(Path.GetFullPath(path))!);
        FileStream stream;
        if (Posix.Available)
        {
            Microsoft.Win32.SafeHandles.SafeFileHandle handle;
            try
            {
                // Not blocking, so a pipe planted at the name fails at once rather than hanging the writer.
                handle = Posix.Open(path, Posix.O_WRONLY | Posix.O_CREAT | Posix.O_APPEND | Posix.O_NOFOLLOW | Posix.O_NONBLOCK | Posix.O_NOCTTY);
            }
            catch (IOException e) when (e.HResult == Posix.ELOOP)
            {
                throw new DataFileRefusedException(path, FileKind.Link);
            }
            if (Posix.KindOf(handle, path, out _) != FileKind.Regular)
            {
                handle.Dispose();
                throw new DataFileRefusedException(path, FileKind.Other);
            }
            stream = new FileStream(handle, FileAccess.Write);
        }
        else
        {
            if (FileFacts.KindOf(path) is FileKind.Link or FileKind.Other) throw new DataFileRefusedException(path, FileFacts.KindOf(path));
            stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        _length = stream.Seek(0, SeekOrigin.End);
        _rotateAt = maxBytes;
        _stream = stream;
        return stream;
    }

    private FileStream Rotate()
    {
        Dispose();
        var moving = path + ".rotating";
        try
        {
            // The current file steps aside first: when it cannot (held open elsewhere), nothing has moved yet. A
            // file left there by an earlier try is never written over.
            Move(path, moving, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PutOff();
        }
        try
        {
            // Oldest first, each onto the next name: the file that falls off is the one overwritten.
            for (var age = keep - 1; age >= 1; age--)
                if (File.Exists(OldFile(age))) Move(OldFile(age), OldFile(age + 1), overwrite: true);
            Move(moving, OldFile(1), overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { Move(moving, path, overwrite: false); }
            catch (Exception back) when (back is IOException or UnauthorizedAccessException) { /* a fresh file starts; the old one keeps its name */ }
            return PutOff();
        }
        return Open();
    }

    // Still writable: the file grows past its size, and the next try waits until it has grown some more.
    private FileStream PutOff()
    {
        var stream = Open();
        _rotateAt = _length + Math.Max(1, maxBytes / 4);
        return stream;
    }

    private static void Move(string from, string to, bool overwrite)
    {
        if (moveForTests != null) moveForTests(from, to);
        else File.Move(from, to, overwrite);
    }
}
