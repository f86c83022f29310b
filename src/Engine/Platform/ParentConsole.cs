using System.Runtime.InteropServices;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// A Windows GUI build starts without a console; when it was started from one, it borrows that console
/// so what it prints (usage, version, log lines) shows there. Does nothing elsewhere. Call before the first console write.
/// </summary>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
    }

    /// <summary>A line of the command line's own output (usage, version, a summary) on standard output.</summary>
    public static void Print(string? line) => Console.WriteLine(line);

    /// <summary>A line about a bad flag or a failed start on standard error.</summary>
    public static void PrintError(string? line) => Console.Error.WriteLine(line);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
