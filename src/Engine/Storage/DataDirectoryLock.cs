using System.Diagnostics;
using System.Globalization;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// Keeps one game per data directory: a lock file there holds the owner's process id. A lock whose
/// process no longer runs (or whose id now belongs to a process started after the lock was written)
/// is taken over. Disposing removes the file.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "fusedrop.lock";

    private readonly string _path;
    private readonly string _pid;

    private DataDirectoryLock(string path, string pid)
    {
        _path = path;
        _pid = pid;
    }

    /// <summary>
    /// Takes the lock of the data directory, creating the directory if needed; null when another running
    /// game holds it (its id in <paramref name="holder"/>). Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the directory cannot be created or written.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(out int holder)
    {
        holder = 0;
        Directory.CreateDirectory(DataStore.DataDirectory);
        var path = DataStore.PathOf(FileName);
        var pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            using var created = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            created.Write(System.Text.Encoding.ASCII.GetBytes(pid));
            created.Flush(flushToDisk: true);
            return Taken(path, pid);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Someone holds it, or held it and died: decide below.
        }
        if (HeldByLiveProcess(path, out holder)) return null;
        DataStore.WriteAtomic(path, pid);
        return Taken(path, pid);
    }

    private static DataDirectoryLock Taken(string path, string pid)
    {
        DataStore.RemoveTemporaries();
        return new DataDirectoryLock(path, pid);
    }

    private static bool HeldByLiveProcess(string path, out int holder)
    {
        holder = 0;
        string text;
        DateTime written;
        try
        {
            text = File.ReadAllText(path).Trim();
            // A game starting at this moment has made the file but not yet written its id.
            for (var tries = 0; text.Length == 0 && tries < 10; tries++)
            {
#pragma warning disable RS0030 // once, at start-up, before any frame: a starting game writes its id within milliseconds
                Thread.Sleep(20);
#pragma warning restore RS0030
                text = File.ReadAllText(path).Trim();
            }
            written = File.GetLastWriteTimeUtc(path);
        }
        catch (IOException)
        {
            return false;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out holder) || holder == Environment.ProcessId)
            return false;
        try
        {
            using var process = Process.GetProcessById(holder);
            if (process.HasExited) return false;
            // A reused id: that process started after the lock was written, so it cannot be the owner.
            return process.StartTime.ToUniversalTime() <= written.AddSeconds(2);
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Alive but not ours to inspect: assume it is the owner rather than share the profile.
            return true;
        }
    }

    public void Dispose()
    {
        try
        {
            if (File.Exists(_path) && File.ReadAllText(_path).Trim() == _pid) File.Delete(_path);
        }
        catch (IOException)
        {
            // A lock left behind is taken over by the next start.
        }
    }
}
