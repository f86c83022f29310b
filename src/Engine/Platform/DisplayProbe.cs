using System.Runtime.InteropServices;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Finds out, before the window library tries, whether a Linux display can be reached: that library
/// crashes instead of failing when it cannot connect.
/// </summary>
internal static class DisplayProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);

    /// <summary>Why no window can open here, or null when it may (or when this cannot be told).</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set.";
        // The library stays loaded: the window library opens it again right after.
        if (string.IsNullOrEmpty(x11) || !NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return null;
        var display = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return $"the display DISPLAY={x11} cannot be reached.";
        Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(close)(display);
        return null;
    }
}
