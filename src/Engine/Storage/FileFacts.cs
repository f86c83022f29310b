using Microsoft.Win32.SafeHandles;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// Looks at paths without following links and reads files only when they are plain files of a bounded size,
/// so a link, a pipe or a device planted where a data file belongs is neither followed, waited on nor read
/// without end. Linux asks the kernel about the open file itself; elsewhere the path is looked at first.
/// </summary>
public static class FileFacts
{
    /// <summary>What stands at <paramref name="path"/>, a link being a link whatever it points to.</summary>
    public static FileKind KindOf(string path)
    {
        if (Posix.Available) return Posix.KindOf(path, out _);
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!info.Exists) return FileKind.Missing;
        return (info.Attributes & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
    }

    /// <summary>
    /// The bytes of the plain file at <paramref name="path"/>, or null when nothing is there. Throws
    /// <see cref="DataFileRefusedException"/> for a link, a folder or anything else that is not a plain file,
    /// and for a file above <paramref name="maxBytes"/> (its length is read, never its content).
    /// </summary>
    public static byte[]? ReadBounded(string path, long maxBytes)
    {
        if (!Posix.Available) return ReadBoundedManaged(path, maxBytes);
        SafeFileHandle handle;
        try
        {
            // Not blocking: a pipe with no writer answers at once instead of holding the caller.
            handle = Posix.Open(path, Posix.O_RDONLY | Posix.O_NOFOLLOW | Posix.O_NONBLOCK | Posix.O_NOCTTY);
        }
        catch (IOException e) when (e.HResult == Posix.ENOENT)
        {
            return null;
        }
        catch (IOException e) when (e.HResult == Posix.ELOOP)
        {
            throw new DataFileRefusedException(path, FileKind.Link);
        }
        using (handle)
        {
            var kind = Posix.KindOf(handle, path, out var size);
            if (kind != FileKind.Regular) throw new DataFileRefusedException(path, kind);
            return ReadAll(handle, path, size, maxBytes);
        }
    }

    private static byte[]? ReadBoundedManaged(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.Regular) throw new DataFileRefusedException(path, kind);
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return ReadAll(handle, path, RandomAccess.GetLength(handle), maxBytes);
    }

    private static byte[] ReadAll(SafeFileHandle handle, string path, long size, long maxBytes)
    {
        if (size > maxBytes) throw new DataFileRefusedException(path, size, maxBytes);
        // Read to the end even when the file grew since its length was taken, but never past the bound.
        var bytes = new byte[size];
        var used = 0;
        Span<byte> probe = stackalloc byte[1];
        while (true)
        {
            if (used == bytes.Length)
            {
                if (bytes.Length >= maxBytes)
                {
                    if (RandomAccess.Read(handle, probe, used) == 0) return bytes;
                    throw new DataFileRefusedException(path, used + 1L, maxBytes);
                }
                Array.Resize(ref bytes, (int)Math.Min(maxBytes, Math.Max(4096, bytes.Length * 2L)));
            }
            var read = RandomAccess.Read(handle, bytes.AsSpan(used), used);
            if (read == 0) break;
            used += read;
        }
        return used == bytes.Length ? bytes : bytes[..used];
    }
}
