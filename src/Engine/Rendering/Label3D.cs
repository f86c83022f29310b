using System.Numerics;
using FuseDrop.Engine.Scene;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// A line of text in the object's xy plane, facing −z (toward the camera), centred on its ink. Glyphs come
/// from one atlas shared by every label, so all labels of a frame draw in one batch. Main thread only.
/// </summary>
public sealed class Label3D : Component
{
    private static GlyphAtlas? _atlas;
    private static int _atlasesMade;

    private string _text = "";
    private string? _laidOut;
    private GlyphAtlas? _laidOutWith;
    private float _inkStart;
    private float _inkWidth;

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
    /// the glyph atlas, which is made again from the new font at the next draw.
    /// </summary>
    public static string? fontFile
    {
        get => LabelFont.file;
        set
        {
            if (LabelFont.file == value) return;
            LabelFont.file = value;
            DropAtlas();
        }
    }

    /// <summary>Glyph atlases made so far: one per font once a label is drawn, none in a run that never draws.</summary>
    public static int texturesCreated => _atlasesMade;

    protected internal override void Awake() => ScenePass.EnsureRegistered();
    protected internal override void OnEnable() => ScenePass.Labels.Add(this);
    protected internal override void OnDisable() => ScenePass.Labels.Remove(this);

    internal static GlyphAtlas Atlas()
    {
        if (_atlas != null) return _atlas;
        _atlasesMade++;
        return _atlas = new GlyphAtlas(LabelFont.Get());
    }

    /// <summary>
    /// Adds this label's glyph quads of one layer (shadows or faces) to the open quad batch: corners in world
    /// space, texture coordinates in the atlas.
    /// </summary>
    internal void EmitGlyphs(GlyphAtlas atlas, bool faces, Quaternion cameraRotation)
    {
        if (!ReferenceEquals(_laidOut, _text) || _laidOutWith != atlas) LayOut(atlas);
        var unit = shownCharacterSize / GlyphAtlas.FontPixels;
        var inkWorld = _inkWidth * unit;
        if (maxWidth > 0f && inkWorld > maxWidth) unit *= maxWidth / inkWorld;
        var frame = faceCamera
            ? Matrix4x4.CreateScale(transform.lossyScale) * Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(transform.position)
            : WorldMatrix.Of(transform);
        var origin = frame.Translation;
        var right = new Vector3(frame.M11, frame.M12, frame.M13) * unit;
        var up = new Vector3(frame.M21, frame.M22, frame.M23) * unit;
        var half = atlas.cellHeight * 0.5f;
        var c = color;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var pen = -_inkStart - _inkWidth * 0.5f;
        float tw = atlas.width, th = atlas.height;
        for (var i = 0; i < _text.Length; i++)
        {
            ref readonly var g = ref atlas[_text[i]];
            if (g.inkWidth > 0f)
            {
                var cell = faces ? g.face : g.shadow;
                var x0 = pen + g.inkLeft - GlyphAtlas.pad;
                var x1 = x0 + cell.Width;
                float u0 = cell.X / tw, u1 = (cell.X + cell.Width) / tw, v0 = cell.Y / th, v1 = (cell.Y + cell.Height) / th;
                Corner(origin + right * x0 + up * half, u0, v0);
                Corner(origin + right * x0 - up * half, u0, v1);
                Corner(origin + right * x1 - up * half, u1, v1);
                Corner(origin + right * x1 + up * half, u1, v0);
                RenderStats.Quad(atlas.textureId);
            }
            pen += g.advance + GlyphAtlas.spacing;
        }
    }

    // Where the ink of the whole text starts and how wide it is, along the line from the first pen position.
    private void LayOut(GlyphAtlas atlas)
    {
        _laidOut = _text;
        _laidOutWith = atlas;
        float pen = 0f, first = float.NaN, last = 0f;
        for (var i = 0; i < _text.Length; i++)
        {
            ref readonly var g = ref atlas[_text[i]];
            if (g.inkWidth > 0f)
            {
                if (float.IsNaN(first)) first = pen + g.inkLeft;
                last = pen + g.inkLeft + g.inkWidth;
            }
            pen += g.advance + GlyphAtlas.spacing;
        }
        _inkStart = float.IsNaN(first) ? 0f : first;
        _inkWidth = float.IsNaN(first) ? 0f : last - first;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void DropAtlas()
    {
        if (_atlas != null) GpuResources.Release(_atlas);
        _atlas = null;
    }

    internal static void Reset()
    {
        _atlas = null;
        _textScale = 1f;
        LabelFont.Reset();
    }
}
