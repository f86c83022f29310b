using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// An off-screen framebuffer with several samples a pixel that a frame is drawn into and then resolved into
/// the window's own, so the sample count can be any the driver offers (raylib's window hint knows only four).
/// Follows the window's size. Main thread only; needs the window's context.
/// </summary>
internal sealed class MultisampleTarget : IGpuResource
{
    private uint _framebuffer, _color, _depth;
    private int _width, _height;
    private bool _failed;

    public MultisampleTarget(int samples)
    {
        this.samples = Math.Clamp(samples, 2, Math.Max(2, GlNative.MaxSamples()));
        GpuResources.Track(this);
    }

    public int samples { get; }

    /// <summary>Points drawing at the target, made again at the new size when the window's size changed; false when it cannot be made.</summary>
    public bool Begin(int width, int height)
    {
        if (_failed || width <= 0 || height <= 0) return false;
        if (_framebuffer == 0 || width != _width || height != _height)
        {
            Free();
            (_framebuffer, _color, _depth) = GlNative.CreateMultisampled(samples, width, height);
            if (_framebuffer == 0)
            {
                _failed = true;
                Log.Warn($"A {samples}× multisampled framebuffer could not be made; edges stay unsmoothed.");
                return false;
            }
            _width = width;
            _height = height;
        }
        Rlgl.DrawRenderBatchActive();
        GlNative.BindFramebuffer(GlNative.Framebuffer, _framebuffer);
        return true;
    }

    /// <summary>Resolves what was drawn into the window's framebuffer and points drawing back at it.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.BindFramebuffer(GlNative.ReadFramebuffer, _framebuffer);
        GlNative.BindFramebuffer(GlNative.DrawFramebuffer, 0);
        GlNative.Blit(_width, _height);
        GlNative.BindFramebuffer(GlNative.Framebuffer, 0);
    }

    private void Free()
    {
        if (_framebuffer == 0) return;
        GlNative.Delete(_framebuffer, _color, _depth);
        _framebuffer = 0;
    }

    void IGpuResource.Unload() => Free();
}
