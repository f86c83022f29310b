namespace FuseDrop.Engine.Storage;

/// <summary>The data folder this game locked was deleted or replaced while it ran; nothing more is saved to it.</summary>
public sealed class DataFolderLostException(string folder)
    : IOException($"the data folder {folder} was removed or replaced while the game ran, so nothing more is saved there "
                  + "(a new folder would have no lock, and a second game could share it)")
{
}
