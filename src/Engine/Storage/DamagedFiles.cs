using System.Globalization;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// What the data directory does with files it cannot use: a damaged file is kept aside under a name no
/// earlier copy has, and a folder standing where a file belongs is reported once per run.
/// </summary>
public static class DamagedFiles
{
    private static readonly HashSet<string> ReportedFolders = new();

    /// <summary>
    /// Moves <paramref name="fileName"/> aside as "name.bad-yyyyMMdd-HHmmss" (with "-2", "-3" … when that is
    /// taken) and answers the name used. Throws <see cref="IOException"/> when the file could not be moved.
    /// </summary>
    public static string KeepAside(string fileName)
    {
        var stamp = Clock.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{fileName}.bad-{stamp}";
        for (var n = 2; FileFacts.KindOf(DataStore.PathOf(aside)) != FileKind.Missing; n++) aside = $"{fileName}.bad-{stamp}-{n}";
        var from = DataStore.PathOf(fileName);
        // A link is never moved: the name is left pointing where somebody pointed it.
        if (FileFacts.KindOf(from) != FileKind.Regular) throw new IOException($"{fileName} is not a file that can be moved");
        File.Move(from, DataStore.PathOf(aside), overwrite: false);
        return aside;
    }

    /// <summary>True when a folder stands at <paramref name="path"/>; the first time for a path, says so in the log.</summary>
    public static bool IsFolderInPlace(string path)
    {
        if (!Directory.Exists(path)) return false;
        bool first;
        lock (ReportedFolders) first = ReportedFolders.Add(path);
        if (first)
            Log.Error($"{path} is a folder, but the game keeps a file there: nothing of it can be read or saved "
                      + "until the folder is moved away or renamed.");
        return true;
    }
}
