using System.Runtime.InteropServices;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// The part of a monitor windows may use: the monitor less the desktop's panels and task bar, where the desktop
/// tells (the X11 window manager's work area, Windows' work area), else the whole monitor.
/// </summary>
public readonly record struct DesktopArea(int X, int Y, int Width, int Height)
{
    /// <summary>Room kept over a window for its title bar, which the desktop draws outside the window's inside.</summary>
    public const int TITLE_BAR = 40;

    /// <summary>The work area inside the monitor at (<paramref name="x"/>, <paramref name="y"/>) of the given size.</summary>
    public static DesktopArea Of(int x, int y, int width, int height)
    {
        var monitor = new DesktopArea(x, y, width, height);
        var work = OperatingSystem.IsWindows() ? WindowsWorkArea() : OperatingSystem.IsLinux() ? X11WorkArea() : null;
        return work is { } w ? monitor.Intersect(w) ?? monitor : monitor;
    }

    private DesktopArea? Intersect(DesktopArea o)
    {
        var left = Math.Max(X, o.X);
        var top = Math.Max(Y, o.Y);
        var right = Math.Min(X + Width, o.X + o.Width);
        var bottom = Math.Min(Y + Height, o.Y + o.Height);
        return right - left >= 100 && bottom - top >= 100 ? new DesktopArea(left, top, right - left, bottom - top) : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate int SystemParametersInfoW(uint action, uint param, ref Rect value, uint flags);

    private const uint SPI_GETWORKAREA = 0x30;

    private static DesktopArea? WindowsWorkArea()
    {
        if (!NativeLibrary.TryLoad("user32.dll", out var lib) || !NativeLibrary.TryGetExport(lib, "SystemParametersInfoW", out var f))
            return null;
        var rect = new Rect();
        return Marshal.GetDelegateForFunctionPointer<SystemParametersInfoW>(f)(SPI_GETWORKAREA, 0, ref rect, 0) == 0
            ? null
            : new DesktopArea(rect.Left, rect.Top, rect.Right - rect.Left, rect.Bottom - rect.Top);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XDefaultRootWindow(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr offset, IntPtr length,
        bool delete, IntPtr type, out IntPtr actualType, out int actualFormat, out IntPtr items, out IntPtr bytesAfter, out IntPtr data);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XFree(IntPtr data);

    private static readonly IntPtr XA_CARDINAL = 6;

    /// <summary>The first desktop's work area the window manager publishes on the root window, or null without one.</summary>
    private static DesktopArea? X11WorkArea()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        T? Get<T>(string name) where T : Delegate
            => NativeLibrary.TryGetExport(lib, name, out var p) ? Marshal.GetDelegateForFunctionPointer<T>(p) : null;
        var open = Get<XOpenDisplay>("XOpenDisplay");
        var close = Get<XCloseDisplay>("XCloseDisplay");
        var root = Get<XDefaultRootWindow>("XDefaultRootWindow");
        var atom = Get<XInternAtom>("XInternAtom");
        var property = Get<XGetWindowProperty>("XGetWindowProperty");
        var free = Get<XFree>("XFree");
        if (open == null || close == null || root == null || atom == null || property == null || free == null) return null;
        var display = open(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        try
        {
            var workArea = atom(display, "_NET_WORKAREA", true);
            if (workArea == IntPtr.Zero) return null;
            if (property(display, root(display), workArea, 0, 4, false, XA_CARDINAL, out _, out var format, out var items,
                    out _, out var data) != 0 || data == IntPtr.Zero) return null;
            try
            {
                // Format 32 comes back as C longs, one pointer wide each.
                if (format != 32 || items < 4) return null;
                var v = new long[4];
                for (var i = 0; i < 4; i++) v[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
                return new DesktopArea((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
            }
            finally
            {
                free(data);
            }
        }
        finally
        {
            close(display);
        }
    }
}
