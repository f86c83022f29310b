using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace FuseDrop.Engine.Audio;

/// <summary>
/// Keeps libasound's own error lines off stderr. Without a sound card it prints some thirty of them while the
/// device is probed; the game says once, in its own words, that it runs silent. Linux only, and nothing happens
/// where the library is not installed. Main thread only.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool _silenced;

    /// <summary>Routes libasound's errors to a handler that drops them; Raylib's audio loads the same library later.</summary>
    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // libasound's handler is variadic; the fixed arguments arrive first, so a handler that reads none of the rest is safe.
    [UnmanagedCallersOnly]
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "libasound's handler signature; the errors are dropped unread.")]
    private static void Drop(nint file, int line, nint function, int err, nint format) { }
}
