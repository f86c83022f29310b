using System.Runtime.InteropServices;

namespace FuseDrop.Engine.Platform;

/// <summary>Asks the OpenGL driver which renderer draws the window; needs a current GL context (an open window).</summary>
internal static class GraphicsInfo
{
    private const uint GL_RENDERER = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>The renderer's name, such as "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when it cannot be told.</summary>
    public static string Renderer()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn)) continue;
            var text = Marshal.GetDelegateForFunctionPointer<GetString>(fn)(GL_RENDERER);
            return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
        }
        return "";
    }
}
