using System.Runtime.InteropServices;
using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// An offscreen framebuffer with a given number of samples per pixel that a frame is drawn into and then
/// resolved onto the window, for sample counts the window itself cannot be asked for. Made again when the
/// window's size changes. Main thread, with the window's GL context current.
/// </summary>
internal sealed class MultisampleTarget
{
    private const uint GL_RENDERBUFFER = 0x8D41;
    private const uint GL_RGBA8 = 0x8058;
    private const uint GL_DEPTH24_STENCIL8 = 0x88F0;
    private const uint GL_READ_FRAMEBUFFER = 0x8CA8;
    private const uint GL_DRAW_FRAMEBUFFER = 0x8CA9;
    private const int GL_COLOR_BUFFER_BIT = 0x4000;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void Buffers(int count, uint[] ids);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void BindBuffer(uint target, uint id);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void Storage(uint target, int samples, uint format, int width, int height);

    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    private static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private readonly int _samples;
    private readonly Buffers _gen;
    private readonly Buffers _delete;
    private readonly BindBuffer _bind;
    private readonly Storage _storage;
    private readonly uint[] _buffers = new uint[2];
    private uint _fbo;
    private int _width;
    private int _height;

    private MultisampleTarget(int samples, Buffers gen, Buffers delete, BindBuffer bind, Storage storage)
    {
        _samples = samples;
        _gen = gen;
        _delete = delete;
        _bind = bind;
        _storage = storage;
    }

    /// <summary>A target of <paramref name="samples"/> samples, or null (logged) when the driver offers no way to make one.</summary>
    public static MultisampleTarget? Create(int samples)
    {
        var gen = GraphicsInfo.Function<Buffers>("glGenRenderbuffers");
        var delete = GraphicsInfo.Function<Buffers>("glDeleteRenderbuffers");
        var bind = GraphicsInfo.Function<BindBuffer>("glBindRenderbuffer");
        var storage = GraphicsInfo.Function<Storage>("glRenderbufferStorageMultisample");
        if (gen != null && delete != null && bind != null && storage != null) return new MultisampleTarget(samples, gen, delete, bind, storage);
        Log.Warn($"Multisampling: the driver has no multisampled renderbuffers; drawing with none instead of {samples}x.");
        return null;
    }

    /// <summary>Points this frame's drawing at the target, remade first for a new window size.</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height) Make(width, height);
        if (_fbo != 0) Rlgl.EnableFramebuffer(_fbo);
    }

    /// <summary>Resolves the frame drawn so far onto the window, which later drawing and screenshots then use.</summary>
    public void Resolve()
    {
        if (_fbo == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, _fbo);
        Rlgl.BindFramebuffer(GL_DRAW_FRAMEBUFFER, 0);
        rlBlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GL_COLOR_BUFFER_BIT);
        Rlgl.DisableFramebuffer();
    }

    private void Make(int width, int height)
    {
        Release();
        _width = width;
        _height = height;
        if (width <= 0 || height <= 0) return;
        _gen(2, _buffers);
        _bind(GL_RENDERBUFFER, _buffers[0]);
        _storage(GL_RENDERBUFFER, _samples, GL_RGBA8, width, height);
        _bind(GL_RENDERBUFFER, _buffers[1]);
        _storage(GL_RENDERBUFFER, _samples, GL_DEPTH24_STENCIL8, width, height);
        _bind(GL_RENDERBUFFER, 0);
        _fbo = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_fbo, _buffers[0], FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_fbo, _buffers[1], FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (Rlgl.FramebufferComplete(_fbo)) return;
        Log.Warn($"Multisampling: a {_samples}x framebuffer of {width}x{height} could not be made; drawing without.");
        Release();
    }

    public void Release()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_buffers[0] != 0) _delete(2, _buffers);
        _fbo = 0;
        _buffers[0] = _buffers[1] = 0;
        _width = _height = 0;
    }
}
