using System.Runtime.InteropServices;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename inside it survives a power cut. Only POSIX systems
/// need it; elsewhere, and where the folder cannot be opened, it does nothing.
/// </summary>
internal static class FolderSync
{
    private const int O_RDONLY = 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, O_RDONLY);
        if (fd < 0) return;
        try { FSync(fd); }
        finally { Close(fd); }
    }
}
