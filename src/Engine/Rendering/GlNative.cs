using System.Runtime.InteropServices;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap, taken from the function table raylib's own loader filled (it
/// exports it on every platform we ship). Looked up once, on first use; valid only while the window's
/// context is current. Main thread only.
/// </summary>
internal static unsafe class GlNative
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Framebuffer = 0x8D40;
    private const int Renderbuffer = 0x8D41;
    private const int ColorAttachment0 = 0x8CE0;
    private const int DepthAttachment = 0x8D00;
    private const int FramebufferComplete = 0x8CD5;
    private const int Rgba8 = 0x8058;
    private const int DepthComponent24 = 0x81A6;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int MaxSamplesName = 0x8D57;
    private const int RendererName = 0x1F01;

    private static bool _loaded;
    private static delegate* unmanaged<int, byte*> _getString;
    private static delegate* unmanaged<int, int*, void> _getIntegerv;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private static delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<int, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, int> _checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;

    /// <summary>False when raylib's table could not be read; then nothing here may be called.</summary>
    public static bool available
    {
        get
        {
            Load();
            return _blitFramebuffer != null;
        }
    }

    /// <summary>The renderer's name, as "llvmpipe (LLVM 19.1.7, 256 bits)"; empty when it cannot be read.</summary>
    public static string RendererString()
    {
        if (!available) return "";
        var text = _getString(RendererName);
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    /// <summary>True for renderers that draw on the CPU (Mesa's llvmpipe and softpipe, Windows' GDI Generic, SwiftShader).</summary>
    public static bool IsSoftwareRenderer(string renderer)
    {
        var name = renderer.ToLowerInvariant();
        return name.Contains("llvmpipe") || name.Contains("softpipe") || name.Contains("swrast") || name.Contains("gdi generic")
               || name.Contains("swiftshader") || name.Contains("software");
    }

    public static int MaxSamples()
    {
        var value = 0;
        _getIntegerv(MaxSamplesName, &value);
        return value;
    }

    /// <summary>A framebuffer of multisampled colour and depth; 0 when the driver would not complete it.</summary>
    public static (uint framebuffer, uint color, uint depth) CreateMultisampled(int samples, int width, int height)
    {
        uint fbo = 0, color = 0, depth = 0;
        _genFramebuffers(1, &fbo);
        _genRenderbuffers(1, &color);
        _genRenderbuffers(1, &depth);
        _bindFramebuffer(Framebuffer, fbo);
        _bindRenderbuffer(Renderbuffer, color);
        _renderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        _framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        _bindRenderbuffer(Renderbuffer, depth);
        _renderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        _framebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, depth);
        _bindRenderbuffer(Renderbuffer, 0);
        var complete = _checkFramebufferStatus(Framebuffer) == FramebufferComplete;
        _bindFramebuffer(Framebuffer, 0);
        if (complete) return (fbo, color, depth);
        Delete(fbo, color, depth);
        return (0, 0, 0);
    }

    public static void Delete(uint framebuffer, uint color, uint depth)
    {
        _deleteFramebuffers(1, &framebuffer);
        _deleteRenderbuffers(1, &color);
        _deleteRenderbuffers(1, &depth);
    }

    public static void BindFramebuffer(int target, uint id) => _bindFramebuffer(target, id);

    /// <summary>Resolves the bound read framebuffer's samples into the bound draw framebuffer.</summary>
    public static void Blit(int width, int height) => _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);

    private static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return;
        _getString = (delegate* unmanaged<int, byte*>)Slot(lib, "glGetString");
        _getIntegerv = (delegate* unmanaged<int, int*, void>)Slot(lib, "glGetIntegerv");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Slot(lib, "glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Slot(lib, "glDeleteRenderbuffers");
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)Slot(lib, "glGenFramebuffers");
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Slot(lib, "glDeleteFramebuffers");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Slot(lib, "glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Slot(lib, "glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Slot(lib, "glFramebufferRenderbuffer");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Slot(lib, "glBindFramebuffer");
        _checkFramebufferStatus = (delegate* unmanaged<int, int>)Slot(lib, "glCheckFramebufferStatus");
        var blit = Slot(lib, "glBlitFramebuffer");
        // Every other call is there when the last one is: they all came with the same GL version.
        if (_getString == null || _renderbufferStorageMultisample == null || _framebufferRenderbuffer == null) return;
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)blit;
    }

    private static IntPtr Slot(IntPtr lib, string name)
        => NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) ? Marshal.ReadIntPtr(slot) : IntPtr.Zero;
}
