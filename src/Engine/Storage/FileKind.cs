namespace FuseDrop.Engine.Storage;

/// <summary>What stands at a path, looked at without following a link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,
    /// <summary>A pipe, a device, a socket: nothing the game reads or writes as a file.</summary>
    Other,
}
