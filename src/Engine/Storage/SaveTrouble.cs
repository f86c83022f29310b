namespace FuseDrop.Engine.Storage;

/// <summary>Why saves are failing just now, if they are.</summary>
public enum SaveTrouble
{
    None,
    /// <summary>The disk or the user's quota is full.</summary>
    DiskFull,
    /// <summary>Anything else: a failing disk, the data folder removed or taken over, no permission.</summary>
    CannotWrite,
}
