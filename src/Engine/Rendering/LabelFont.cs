using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>The TTF that labels are rasterised with, loaded on first use; raylib's built-in font without one.</summary>
internal sealed class LabelFont : IGpuResource
{
    private static LabelFont? _current;
    private static string? _file;
    private Font _font;
    private bool _owned;

    public static string? file
    {
        get => _file;
        set
        {
            if (_file == value) return;
            _file = value;
            if (_current != null) GpuResources.Release(_current);
            _current = null;
        }
    }

    public static Font Get()
    {
        if (_current != null) return _current._font;
        _current = new LabelFont();
        if (_file != null && File.Exists(_file))
        {
            _current._font = PackedFont.Load(File.ReadAllBytes(_file), GlyphAtlas.FontPixels, PackedFont.Ascii());
            _current._owned = Raylib.IsFontValid(_current._font);
        }
        if (!_current._owned)
        {
            if (_file != null) Log.Warn($"Label font {_file} could not be loaded; using the built-in font.");
            _current._font = Raylib.GetFontDefault();
        }
        else
        {
            GpuResources.Track(_current);
        }
        return _current._font;
    }

    public void Unload()
    {
        if (_owned) Raylib.UnloadFont(_font);
        _owned = false;
        if (_current == this) _current = null;
    }

    internal static void Reset()
    {
        _current = null;
        _file = null;
    }
}
