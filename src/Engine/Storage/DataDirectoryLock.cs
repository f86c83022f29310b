using System.Globalization;
using System.Text;
using FuseDrop.Engine.Logging;
using Microsoft.Win32.SafeHandles;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// Keeps one game per data directory. The lock is the operating system's, held on "fusedrop.lock" for the whole
/// run (flock on Linux, a handle no one else may open for writing on Windows), so it goes with the process however
/// that ends, and the file's content (the holder's process id, for the message a second game prints) never decides
/// anything. While it is held, every save first checks that the folder still holds this very lock file: a folder
/// deleted, or deleted and made again by another game, is not written to again.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "fusedrop.lock";

    private readonly string _path;
    private readonly string _folder;
    private readonly SafeFileHandle _handle;
    private readonly FileStream? _windowsStream;
    private bool _lost;

    private DataDirectoryLock(string path, SafeFileHandle handle, FileStream? windowsStream)
    {
        _path = path;
        _folder = Path.GetDirectoryName(path)!;
        _handle = handle;
        _windowsStream = windowsStream;
    }

    /// <summary>
    /// Takes the lock of the data directory, creating the directory if needed; null when another running game
    /// holds it (its process id in <paramref name="holder"/>, 0 when it cannot be read). Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the directory cannot be created
    /// or the lock file cannot be opened (a link planted in its place is refused, not followed).
    /// </summary>
    public static DataDirectoryLock? TryAcquire(out int holder)
    {
        holder = 0;
        Directory.CreateDirectory(DataStore.DataDirectory);
        var path = DataStore.PathOf(FileName);
        var taken = Posix.Available ? TryLockPosix(path, out holder) : TryLockWindows(path, out holder);
        if (taken == null) return null;
        taken.WriteOwnId();
        DataStore.owner = taken;
        DataStore.RemoveTemporaries();
        return taken;
    }

    private static DataDirectoryLock? TryLockPosix(string path, out int holder)
    {
        holder = 0;
        SafeFileHandle handle;
        try
        {
            handle = Posix.Open(path, Posix.O_RDWR | Posix.O_CREAT | Posix.O_NOFOLLOW | Posix.O_NONBLOCK | Posix.O_NOCTTY);
        }
        catch (IOException e) when (e.HResult == Posix.ELOOP)
        {
            throw new DataFileRefusedException(path, FileKind.Link);
        }
        try
        {
            if (Posix.KindOf(handle, path, out _) != FileKind.Regular) throw new DataFileRefusedException(path, FileKind.Other);
            bool locked;
            try
            {
                locked = Posix.TryLock(handle, path);
            }
            catch (IOException e) when (e.HResult is Posix.ENOLCK or Posix.EOPNOTSUPP)
            {
                // Some network file systems have no locks to give: play on, but say what is not guarded.
                Log.Warn($"{path}: this file system cannot lock files ({e.Message}); make sure only one game uses the folder.");
                locked = true;
            }
            if (locked) return new DataDirectoryLock(path, handle, null);
            holder = ReadHolder(handle);
            handle.Dispose();
            return null;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static DataDirectoryLock? TryLockWindows(string path, out int holder)
    {
        holder = 0;
        if (FileFacts.KindOf(path) is FileKind.Link or FileKind.Other) throw new DataFileRefusedException(path, FileFacts.KindOf(path));
        try
        {
            // Others may read the id, but nobody else may open it to write, so a second game's open fails here.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            return new DataDirectoryLock(path, stream.SafeFileHandle, stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            try
            {
                using var reader = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                holder = ReadHolder(reader);
            }
            catch (IOException) { /* the holder is not named */ }
            return null;
        }
    }

    private static int ReadHolder(SafeFileHandle handle)
    {
        Span<byte> text = stackalloc byte[32];
        var length = RandomAccess.Read(handle, text, 0);
        return int.TryParse(Encoding.ASCII.GetString(text[..length]).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : 0;
    }

    /// <summary>Leaves our id for a second game's message; a disk too full for it does not stop the run.</summary>
    private void WriteOwnId()
    {
        try
        {
            var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            RandomAccess.SetLength(_handle, 0);
            RandomAccess.Write(_handle, id, 0);
        }
        catch (IOException e)
        {
            Log.Warn($"{_path}: the process id could not be written ({e.Message}); the folder is locked all the same.");
        }
    }

    /// <summary>
    /// Throws <see cref="DataFolderLostException"/> when <paramref name="folder"/> is this lock's folder but no longer
    /// holds this lock file: it was deleted, or deleted and made again (by another game, say).
    /// </summary>
    internal void CheckStillHeld(string folder)
    {
        if (!Posix.Available || _handle.IsClosed || !string.Equals(folder, _folder, StringComparison.Ordinal)) return;
        if (!_lost && Posix.IsSameFile(_path, _handle)) return;
        _lost = true;
        throw new DataFolderLostException(_folder);
    }

    public void Dispose()
    {
        if (DataStore.owner == this) DataStore.owner = null;
        if (_handle.IsClosed) return;
        try
        {
            // The file stays (a file that comes and goes lets two games lock two different ones); its id goes.
            if (!_lost && (!Posix.Available || Posix.IsSameFile(_path, _handle))) RandomAccess.SetLength(_handle, 0);
        }
        catch (IOException) { /* the lock goes with the handle all the same */ }
        if (_windowsStream != null) _windowsStream.Dispose();
        else _handle.Dispose();
    }
}
