using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// The few Linux calls .NET does not offer: opening without following a link, an advisory whole-file lock
/// held by the kernel, and the type, size and identity of a file. Flag and error values are Linux's; on
/// any other system <see cref="Available"/> is false and callers take their managed path.
/// </summary>
internal static class Posix
{
    public const int O_RDONLY = 0;
    public const int O_WRONLY = 0x1;
    public const int O_RDWR = 0x2;
    public const int O_CREAT = 0x40;
    public const int O_NOCTTY = 0x100;
    public const int O_APPEND = 0x400;
    public const int O_NONBLOCK = 0x800;
    public const int O_NOFOLLOW = 0x20000;
    public const int O_CLOEXEC = 0x80000;

    public const int ENOENT = 2;
    public const int ENXIO = 6;
    public const int EAGAIN = 11;
    public const int ENOSPC = 28;
    public const int ENOLCK = 37;
    public const int ELOOP = 40;
    public const int EOPNOTSUPP = 95;
    public const int EDQUOT = 122;

    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;
    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_INO = 0x100;
    private const uint STATX_SIZE = 0x200;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;
    private const int S_IFDIR = 0x4000;
    private const int S_IFLNK = 0xA000;

    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>The kernel's statx record; only the members read here are named.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Statx
    {
        [FieldOffset(28)] public ushort mode;
        [FieldOffset(32)] public ulong ino;
        [FieldOffset(40)] public ulong size;
        [FieldOffset(136)] public uint devMajor;
        [FieldOffset(140)] public uint devMinor;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenRaw([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FLock(SafeFileHandle fd, int operation);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxPath(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Statx buffer);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxHandle(SafeFileHandle dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Statx buffer);

    /// <summary>open(2); throws an <see cref="IOException"/> carrying errno (as its HResult) when it fails.</summary>
    public static SafeFileHandle Open(string path, int flags, int mode = 0x1A4)
    {
        var fd = OpenRaw(path, flags | O_CLOEXEC, mode);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Takes the exclusive lock without waiting: false while another open file holds it; throws when locks are not to be had.</summary>
    public static bool TryLock(SafeFileHandle handle, string path)
    {
        if (FLock(handle, LOCK_EX | LOCK_NB) == 0) return true;
        var errno = Marshal.GetLastPInvokeError();
        if (errno == EAGAIN) return false;
        throw Failure(errno, path);
    }

    /// <summary>What stands at <paramref name="path"/>, not following a link; its size for a file.</summary>
    public static FileKind KindOf(string path, out long size)
    {
        size = 0;
        if (StatxPath(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, STATX_TYPE | STATX_SIZE, out var st) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT || errno == 20 /* ENOTDIR */) return FileKind.Missing;
            throw Failure(errno, path);
        }
        size = (long)st.size;
        return Kind(st.mode);
    }

    /// <summary>What an open file is, and its size.</summary>
    public static FileKind KindOf(SafeFileHandle handle, string path, out long size)
    {
        if (StatxHandle(handle, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, out var st) != 0)
            throw Failure(Marshal.GetLastPInvokeError(), path);
        size = (long)st.size;
        return Kind(st.mode);
    }

    /// <summary>True when <paramref name="path"/> (not followed) is the very file <paramref name="handle"/> has open.</summary>
    public static bool IsSameFile(string path, SafeFileHandle handle)
    {
        if (StatxPath(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, STATX_INO, out var named) != 0) return false;
        if (StatxHandle(handle, "", AT_EMPTY_PATH, STATX_INO, out var open) != 0) return false;
        return named.ino == open.ino && named.devMajor == open.devMajor && named.devMinor == open.devMinor;
    }

    private static FileKind Kind(int mode) => (mode & S_IFMT) switch
    {
        S_IFREG => FileKind.Regular,
        S_IFDIR => FileKind.Folder,
        S_IFLNK => FileKind.Link,
        _ => FileKind.Other,
    };

    /// <summary>An exception for errno <paramref name="errno"/> with the system's own words for it.</summary>
    public static IOException Failure(int errno, string path)
        => new($"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'", errno);
}
