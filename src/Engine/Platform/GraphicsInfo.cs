using System.Runtime.InteropServices;

namespace FuseDrop.Engine.Platform;

/// <summary>Asks the OpenGL driver what it is and for its functions; needs a current GL context (an open window).</summary>
internal static class GraphicsInfo
{
    private const uint GL_RENDERER = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>The renderer's name, such as "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when it cannot be told.</summary>
    public static string Renderer()
    {
        var get = Function<GetString>("glGetString");
        var text = get?.Invoke(GL_RENDERER) ?? IntPtr.Zero;
        return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
    }

    /// <summary>The driver's function <paramref name="name"/>, or null when it has none.</summary>
    public static T? Function<T>(string name) where T : Delegate
    {
        foreach (var library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var lib)) continue;
            var fn = Lookup(lib, name);
            return fn == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(fn);
        }
        return null;
    }

    // Functions past OpenGL 1.1 come from the context's loader; older ones are plain exports.
    private static IntPtr Lookup(IntPtr lib, string name)
    {
        foreach (var loader in new[] { "glXGetProcAddressARB", "wglGetProcAddress" })
        {
            if (!NativeLibrary.TryGetExport(lib, loader, out var address)) continue;
            var fn = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(address)(name);
            // wglGetProcAddress answers small numbers for what it does not load itself.
            if (fn.ToInt64() is > 3 and not -1) return fn;
        }
        return NativeLibrary.TryGetExport(lib, name, out var export) ? export : IntPtr.Zero;
    }
}
