using System.Numerics;
using FuseDrop.Engine.Scene;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// A line of text on a quad in the object's xy plane, facing −z (toward the camera), centred on the
/// object. Each distinct text is rasterised into a texture once and shared by every label showing it.
/// Main thread only.
/// </summary>
public sealed class Label3D : Component
{
    private static LabelTextureCache<LabelTexture> _cache = NewCache();

    private string _text = "";
    private LabelTexture? _entry;
    private string? _entryText;
    private int _entryGeneration = -1;
    private static int _generation;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Color color { get; set; } = Color.White;

    /// <summary>Height of the text line in the object's local units.</summary>
    public float characterSize { get; set; } = 0.4f;

    /// <summary>
    /// How much larger than their <see cref="characterSize"/> all labels are drawn (1 = as set); a label still
    /// shrinks to its <see cref="maxWidth"/>. Main thread.
    /// </summary>
    public static float textScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Max(1f, value) : 1f;
    }

    private static float _textScale = 1f;

    /// <summary>Height of the text line in local units as drawn: <see cref="characterSize"/> times <see cref="textScale"/>.</summary>
    public float shownCharacterSize => characterSize * _textScale;

    /// <summary>Longer texts shrink to fit this width in local units; 0 lets them run.</summary>
    public float maxWidth { get; set; }

    /// <summary>Turn to face the camera instead of following the object's rotation.</summary>
    public bool faceCamera { get; set; }

    /// <summary>
    /// The TTF file labels are drawn with (raylib's built-in font when null or missing). Changing it drops
    /// every cached label texture.
    /// </summary>
    public static string? fontFile
    {
        get => LabelFont.file;
        set
        {
            if (LabelFont.file == value) return;
            LabelFont.file = value;
            _cache.Clear();
            _generation++;
        }
    }

    /// <summary>Number of label textures made so far (each distinct text once).</summary>
    public static int texturesCreated => _cache.created;

    protected internal override void Awake() => ScenePass.EnsureRegistered();
    protected internal override void OnEnable() => ScenePass.Labels.Add(this);
    protected internal override void OnDisable() => ScenePass.Labels.Remove(this);

    internal LabelTexture Texture()
    {
        if (_entry == null || !ReferenceEquals(_entryText, _text) || _entryGeneration != _generation)
        {
            _entry = _cache.Get(_text);
            _entryText = _text;
            _entryGeneration = _generation;
        }
        return _entry;
    }

    /// <summary>The quad's model matrix for a texture of the given size, in row-vector convention.</summary>
    internal Matrix4x4 QuadMatrix(LabelTexture tex, Camera camera)
    {
        var unit = shownCharacterSize / LabelTexture.FontPixels;
        var textW = tex.textWidth * unit;
        var fit = maxWidth > 0f && textW > maxWidth ? maxWidth / textW : 1f;
        var size = Matrix4x4.CreateScale(tex.width * unit * fit, tex.height * unit * fit, 1f);
        if (!faceCamera) return size * WorldMatrix.Of(transform);
        return size * Matrix4x4.CreateScale(transform.lossyScale) * Matrix4x4.CreateFromQuaternion(camera.transform.rotation)
               * Matrix4x4.CreateTranslation(transform.position);
    }

    private static LabelTextureCache<LabelTexture> NewCache() => new(LabelTexture.Rasterize, GpuResources.Release);

    internal static void Reset()
    {
        _cache = NewCache();
        _generation++;
        _textScale = 1f;
        LabelFont.Reset();
    }
}
