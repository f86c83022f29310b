using FuseDrop.Engine.Platform;
using System.Buffers;
using System.Text;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// The persistent data directory and whole-file text access inside it. Every write is atomic: the text
/// goes to a temporary file that is flushed to disk and then renamed over the old one (and the folder
/// flushed), so a crash leaves either the old file or the new one, never a torn one.
/// </summary>
public static class DataStore
{
    private static string? _directory;

    /// <summary>The data directory; defaults to the platform's per-user data folder for the game.</summary>
    public static string DataDirectory
    {
        get => _directory ??= DefaultDirectory();
        set
        {
            _directory = Path.GetFullPath(value);
            lock (BackgroundPaths) BackgroundPaths.Clear();
        }
    }

    public static string DefaultDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "FuseDrop");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "fusedrop");
    }

    /// <summary>Full path of a file in the data directory; names may not leave the directory.</summary>
    public static string PathOf(string fileName)
    {
        var full = Path.GetFullPath(Path.Combine(DataDirectory, fileName));
        var root = Path.GetFullPath(DataDirectory + Path.DirectorySeparatorChar);
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{fileName}' is outside the data directory.", nameof(fileName));
        return full;
    }

    public static bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>No data file the game writes comes near this; one that does is not the game's.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>
    /// The file's text, or null when it does not exist (or a folder stands there, said once). Throws
    /// <see cref="DataFileRefusedException"/> for a link, a pipe or a device, which is left as it is, and for a
    /// file past <paramref name="maxBytes"/>, which is not read.
    /// </summary>
    public static string? ReadAllText(string fileName, long maxBytes = MaxFileBytes)
    {
        var path = PathOf(fileName);
        if (DamagedFiles.IsFolderInPlace(path)) return null;
        var bytes = FileFacts.ReadBounded(path, maxBytes);
        return bytes == null ? null : Utf8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0));
    }

    private static readonly UTF8Encoding Utf8 = new(false);
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Writes now, on the calling thread; an older text for the file still waiting in the background is dropped.</summary>
    public static void WriteAllText(string fileName, string text) => BackgroundWriter.WriteNow(PathOf(fileName), text);

    /// <summary>
    /// Hands the text to the background writer and returns at once; if the file is handed over again
    /// before the writer gets to it, only the newest text is written. Failures are logged, not thrown.
    /// </summary>
    public static void WriteAllTextInBackground(string fileName, string text) => BackgroundWriter.Submit(BackgroundPathOf(fileName), text);

    /// <summary>
    /// As <see cref="WriteAllTextInBackground"/> for UTF-8 content the caller built itself; the bytes are
    /// copied before this returns, and once the writer's buffers have grown nothing is allocated.
    /// </summary>
    public static void WriteInBackground(string fileName, ReadOnlySpan<byte> utf8) => BackgroundWriter.Submit(BackgroundPathOf(fileName), utf8);

    /// <summary>
    /// Hands over a file too large to build on the calling thread: the background writer runs
    /// <paramref name="produce"/> on its own thread to write the content, then writes the file atomically. It must
    /// read only what no other thread changes any more (a snapshot); a newer hand-over of the same file replaces
    /// one not yet started, and a failing producer is logged and leaves the old file.
    /// </summary>
    public static void WriteInBackground(string fileName, Action<IBufferWriter<byte>> produce) => BackgroundWriter.Submit(BackgroundPathOf(fileName), produce);

    // Saves while playing name the same few files again and again: their paths are worked out once per folder.
    private static readonly Dictionary<string, string> BackgroundPaths = new();

    private static string BackgroundPathOf(string fileName)
    {
        lock (BackgroundPaths)
        {
            if (!BackgroundPaths.TryGetValue(fileName, out var path)) BackgroundPaths[fileName] = path = PathOf(fileName);
            return path;
        }
    }

    /// <summary>Waits until every background write is on disk; false when <paramref name="timeout"/> passed first.</summary>
    public static bool FlushWrites(TimeSpan timeout) => BackgroundWriter.Flush(timeout);

    /// <summary>Deletes temporary files a killed run left in the data directory; only the owner of the directory may call it.</summary>
    public static void RemoveTemporaries()
    {
        foreach (var temp in Directory.EnumerateFiles(DataDirectory, "*" + TempSuffix))
        {
            // Deleting a link removes the link, never what it points to.
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next write replaces it anyway */ }
        }
    }

    private const string TempSuffix = ".tmp";
    private static int _temps;

    /// <summary>The name the next temporary file for <paramref name="path"/> would get, for tests that plant things there.</summary>
    internal static string NextTemporaryName(string path) => $"{path}.{Environment.ProcessId}-{Volatile.Read(ref _temps) + 1}{TempSuffix}";

    /// <summary>The lock of the data directory, while this process holds one; writes check it still stands.</summary>
    internal static DataDirectoryLock? owner;

    /// <summary>Hook for tests: runs after the temporary file is complete and before the rename.</summary>
    internal static Action<string>? BeforeRename;

    internal static void WriteAtomic(string path, string text) => WriteAtomic(path, Utf8.GetBytes(text));

    /// <summary>
    /// Writes <paramref name="content"/> to a temporary file of a name nobody else has, created afresh (never
    /// opening what is already there, link or not), flushes it and renames it over <paramref name="path"/>.
    /// The folder is never made here: a data folder that went away stays away.
    /// </summary>
    internal static void WriteAtomic(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(path)!;
        owner?.CheckStillHeld(folder);
        var kind = FileFacts.KindOf(path);
        if (kind is not (FileKind.Missing or FileKind.Regular)) throw new DataFileRefusedException(path, kind);
        var temp = CreateTemporary(path, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* removed at the next start */ }
            throw;
        }
        FolderSync.Flush(folder);
    }

    private static string CreateTemporary(string path, out FileStream stream)
    {
        var pid = Environment.ProcessId;
        for (var tries = 0; ; tries++)
        {
            var temp = $"{path}.{pid}-{Interlocked.Increment(ref _temps)}{TempSuffix}";
            try
            {
                // CreateNew is O_CREAT|O_EXCL: a name already taken, by a file or a link, fails instead of being opened.
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temp;
            }
            catch (IOException) when (tries < 20 && FileFacts.KindOf(temp) != FileKind.Missing)
            {
                // Somebody planted something under the name we were about to use: take the next one.
            }
        }
    }

    static DataStore() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        BackgroundWriter.Flush(TimeSpan.FromSeconds(5));
        BackgroundWriter.ForgetIdle();
        _directory = null;
        lock (BackgroundPaths) BackgroundPaths.Clear();
        BeforeRename = null;
        owner = null;
        BackgroundWriter.retryPace = BackgroundWriter.DefaultRetryPace;
    }
}
