namespace FuseDrop.Engine.Storage;

/// <summary>
/// A data file the game will not read or replace: a link, a folder, a pipe or a device where a plain file
/// belongs (it is left exactly as it is), or a file larger than the game ever writes (set aside unread).
/// </summary>
public sealed class DataFileRefusedException : IOException
{
    public DataFileRefusedException(string path, FileKind kind)
        : base(kind switch
        {
            FileKind.Link => $"{path} is a symbolic link; the game neither follows nor replaces links in its data folder",
            FileKind.Folder => $"{path}: a folder stands where the game keeps this file",
            _ => $"{path} is not a plain file (a pipe, a device or a socket); the game does not read it",
        })
    {
        this.path = path;
        this.kind = kind;
    }

    public DataFileRefusedException(string path, long size, long maxBytes)
        : base($"{path} holds {size} bytes or more, past the {maxBytes} bytes such a file ever needs")
    {
        this.path = path;
        kind = FileKind.Regular;
        tooLarge = true;
    }

    public string path { get; }

    /// <summary>What stands at the path.</summary>
    public FileKind kind { get; }

    /// <summary>A plain file refused only for its size: it may be moved aside like a damaged one.</summary>
    public bool tooLarge { get; }
}
