using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// How saving goes, across every data file: the first failure after a good spell is one error line (the console
/// shows it), further ones go to the log file only, and the first success after them says saving works again.
/// <see cref="trouble"/> is what the game shows the player meanwhile. Any thread.
/// </summary>
public static class SaveStatus
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, SaveTrouble> Failing = new();
    private static readonly HashSet<string> Refused = new();
    private static volatile SaveTrouble _trouble;

    /// <summary>None while every file written lately was written; else why the last failures happened.</summary>
    public static SaveTrouble trouble => _trouble;

    /// <summary>True for the errors a full disk or a full quota gives.</summary>
    public static bool IsDiskFull(Exception e) => e is IOException && e.HResult is Posix.ENOSPC or Posix.EDQUOT
        // Windows: ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL.
        or unchecked((int)0x80070070) or unchecked((int)0x80070027);

    internal static void Failed(string path, Exception e)
    {
        if (e is DataFileRefusedException refused)
        {
            // A link or a pipe in the way stays until someone moves it: said once, and no notice, since it is not the disk.
            bool first;
            lock (Gate) first = Refused.Add(path);
            if (first) Log.Error($"Not saved: {refused.Message}. It is left as it is; nothing is saved under that name until it is a plain file.");
            return;
        }
        var why = IsDiskFull(e) ? SaveTrouble.DiskFull : SaveTrouble.CannotWrite;
        bool news, newPath;
        lock (Gate)
        {
            news = Failing.Count == 0;
            newPath = !Failing.ContainsKey(path);
            Failing[path] = why;
            _trouble = Worst();
        }
        if (news && e is DataFolderLostException)
            Log.Error($"Progress cannot be saved: {e.Message}.");
        else if (news)
            Log.Error($"Progress cannot be saved: {e.Message}. The game keeps trying and says so here when a save works again.");
        else if (newPath)
            Log.Info($"Not saved either: {e.Message}");
    }

    internal static void Succeeded(string path)
    {
        bool recovered;
        lock (Gate)
        {
            Refused.Remove(path);
            if (!Failing.Remove(path)) return;
            recovered = Failing.Count == 0;
            _trouble = Worst();
        }
        if (recovered) Log.Warn($"Saving works again ({Path.GetFileName(path)} was written).");
    }

    private static SaveTrouble Worst()
    {
        var worst = SaveTrouble.None;
        foreach (var why in Failing.Values)
            if (why == SaveTrouble.DiskFull || worst == SaveTrouble.None) worst = why;
        return worst;
    }

    static SaveStatus() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        lock (Gate)
        {
            Failing.Clear();
            Refused.Clear();
            _trouble = SaveTrouble.None;
        }
    }
}
