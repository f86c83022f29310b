using System.Runtime.InteropServices;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// Finds out, before the window library tries, whether a Linux display can be reached: that library
/// crashes instead of failing when it cannot connect. The probe's connection stays open until
/// <see cref="Disconnect"/>, because an X server with no client left resets itself and refuses the
/// window library's connection while it does.
/// </summary>
internal static class DisplayProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);

    private static IntPtr _display;
    private static XCloseDisplay? _close;

    /// <summary>Why no window can open here, or null when it may (or when this cannot be told). Connected already, it keeps that connection.</summary>
    public static string? Connect()
    {
        if (!OperatingSystem.IsLinux() || _display != IntPtr.Zero) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set.";
        // The library stays loaded: the window library opens it again right after.
        if (string.IsNullOrEmpty(x11) || !NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            return null;
        _display = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(open)(IntPtr.Zero);
        if (_display == IntPtr.Zero) return $"the display DISPLAY={x11} cannot be reached.";
        _close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(close);
        return null;
    }

    /// <summary>Closes the probe's connection, once the window has its own.</summary>
    public static void Disconnect()
    {
        if (_display == IntPtr.Zero || _close == null) return;
        _close(_display);
        _display = IntPtr.Zero;
    }
}
