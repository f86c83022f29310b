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

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
