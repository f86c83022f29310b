using System.Numerics;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// A text label: font, size (design units from ascender to descender), colour, alignment, word wrapping
/// and inline colour tags (<c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c>, also #RRGGBB). Every label is drawn
/// <see cref="textScale"/> times its size, made smaller again (never below its own size) where the larger text
/// would not fit its rectangle, and below its own size down to <see cref="minFontSize"/> when even that does not fit. Layout is cached and redone only when the text, the size, the rectangle or the
/// scale changes.
/// </summary>
public sealed partial class Text : Graphic
{
    private string _text = "";
    private int _fontSize = 40;
    private int _minFontSize;
    private UIFont? _font;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _richText = true;
    private readonly float _lineSpacing = 1f;

    private static float _textScale = 1f;
    private static int _scaleVersion;

    public Text() => raycastTarget = false;

    /// <summary>
    /// How much larger than their own size all labels are drawn (1 = as laid out); a label whose rectangle
    /// cannot hold the larger text takes the largest size that fits, down to its own. Main thread.
    /// </summary>
    public static float textScale
    {
        get => _textScale;
        set
        {
            var v = float.IsFinite(value) ? Math.Max(1f, value) : 1f;
            if (v == _textScale) return;
            _textScale = v;
            _scaleVersion++;
        }
    }

    internal static void ResetScale() => textScale = 1f;

    // Text set through SetText lives in this buffer until someone reads it back as a string, so a
    // counter that changes every frame rebuilds its label without making garbage.
    private char[] _chars = new char[16];
    private int _charCount = -1;

    public string text
    {
        get
        {
            if (_charCount >= 0)
            {
                _text = new string(_chars, 0, _charCount);
                _charCount = -1;
            }
            return _text;
        }
        set
        {
            value ??= "";
            var same = Source.SequenceEqual(value);
            _charCount = -1;
            _text = value;
            if (!same) _dirty = true;
        }
    }

    /// <summary>Shows a copy of <paramref name="value"/> without allocating.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Source.SequenceEqual(value)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _charCount = value.Length;
        _dirty = true;
    }

    /// <summary>Shows <paramref name="prefix"/> followed by <paramref name="number"/> without allocating.</summary>
    public void SetText(ReadOnlySpan<char> prefix, int number)
    {
        // Labels have short prefixes; a long one is not worth a big stack buffer.
        if (prefix.Length > 64)
        {
            text = string.Concat(prefix, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        Span<char> buffer = stackalloc char[prefix.Length + 11];
        prefix.CopyTo(buffer);
        number.TryFormat(buffer[prefix.Length..], out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        SetText(buffer[..(prefix.Length + n)]);
    }

    private ReadOnlySpan<char> Source => _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    public int fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = Math.Max(1, value); _dirty = true; } }
    }

    /// <summary>The font; the default UI font when not set.</summary>
    public UIFont font
    {
        get => _font ?? UIFont.Default;
        set { _font = value; _dirty = true; }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Break lines at the rectangle's width (at spaces, or between CJK characters).</summary>
    public bool wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; _dirty = true; } }
    }

    /// <summary>
    /// The smallest size the label may shrink to when its text does not fit its rectangle at its own size;
    /// 0 keeps it at its own size at least.
    /// </summary>
    public int minFontSize
    {
        get => _minFontSize;
        set { if (_minFontSize != value) { _minFontSize = Math.Max(0, value); _dirty = true; } }
    }

    public bool richText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; _dirty = true; } }
    }

    /// <summary>The size the text is drawn at in its rectangle: <see cref="fontSize"/> after the scale and the fit.</summary>
    public float shownFontSize
    {
        get
        {
            LayoutInRect();
            return _shownSize;
        }
    }

    /// <summary>True when the lines at <see cref="shownFontSize"/> stay inside the rectangle.</summary>
    public bool fitsRect
    {
        get
        {
            var r = rectTransform.rect;
            Layout(r.width, r.height);
            return Fits(r.width, r.height);
        }
    }

    /// <summary>Width of the longest line without wrapping, at the scaled size.</summary>
    public float preferredWidth
    {
        get
        {
            Layout(float.PositiveInfinity, float.PositiveInfinity);
            return Widest();
        }
    }

    /// <summary>Height of all lines at the rectangle's current width, at the scaled size.</summary>
    public float preferredHeight
    {
        get
        {
            Layout(rectTransform.rect.width, float.PositiveInfinity);
            return _lineCount * LineHeight;
        }
    }

    /// <summary>Lines at the rectangle's current width.</summary>
    public int lineCount
    {
        get
        {
            LayoutInRect();
            return _lineCount;
        }
    }

    /// <summary>The text as shown, without tags.</summary>
    public string visibleText
    {
        get
        {
            Layout(float.PositiveInfinity, float.PositiveInfinity);
            var sb = new System.Text.StringBuilder(_count);
            for (var i = 0; i < _count; i++) sb.Append(char.ConvertFromUtf32(_cps[i]));
            return sb.ToString();
        }
    }

    /// <summary>The colour of the <paramref name="index"/>-th shown character (tags applied).</summary>
    public Color VisibleColor(int index)
    {
        Layout(float.PositiveInfinity, float.PositiveInfinity);
        return _colorOf[index] == 0 ? color : _palette[_colorOf[index] - 1];
    }

    private float LineHeight => _shownSize * _lineSpacing;

    internal override void Draw(in UIDrawItem item)
    {
        if (Source.Length == 0) return;
        var baseColor = FinalColor(item.alpha);
        if (baseColor.A == 0 && !HasOwnColors()) return;
        var r = item.rect;
        Layout(r.width, r.height);
        if (_count == 0) return;

        // Size on screen decides which atlas keeps the glyphs sharp.
        var pxScale = new Vector2(item.world.M21, item.world.M22).Length();
        var atlas = font.GetAtlas(_shownSize * pxScale);
        EnsureGlyphs(atlas);
        var f = atlas.font;
        var scale = _shownSize / Math.Max(1, f.BaseSize);
        var pad = f.GlyphPadding;

        var tint = stateTint;
        var h = (int)_alignment % 3 * 0.5f;
        var v = (int)_alignment / 3 * 0.5f;
        var total = _lineCount * LineHeight;
        var top = r.max.Y - (r.height - total) * v;
        for (var line = 0; line < _lineCount; line++)
        {
            var lineTop = top - line * LineHeight;
            var x0 = r.min.X + (r.width - _lineWidth[line]) * h;
            for (var i = _lineStart[line]; i < _lineEnd[line]; i++)
            {
                var cp = _cps[i];
                if (cp <= 32) continue;
                if (!atlas.TryGlyph(cp, out var rec, out var info)) continue;
                var c = _colorOf[i] == 0 ? baseColor : UIRenderer.Multiply(UITheme.Map(_palette[_colorOf[i] - 1], text: true), tint, item.alpha);
                if (c.A == 0) continue;
                var gx = x0 + _x[i] + (info.OffsetX - pad) * scale;
                var gTop = lineTop - (info.OffsetY - pad) * scale;
                var gw = rec.Width * scale;
                var gh = rec.Height * scale;
                var part = new UIRect(new Vector2(gx, gTop - gh), new Vector2(gw, gh));
                var tw = (float)f.Texture.Width;
                var th = (float)f.Texture.Height;
                UIRenderer.Quad(item.world, part, f.Texture.Id, rec.X / tw, rec.Y / th, (rec.X + rec.Width) / tw, (rec.Y + rec.Height) / th, c);
            }
        }
    }

    private bool HasOwnColors()
    {
        for (var i = 0; i < _count; i++) if (_colorOf[i] != 0) return true;
        return false;
    }

    private FontAtlas? _checkedAtlas;
    private int _checkedGeneration = -1;
    private int _checkedLayout = -1;

    private void EnsureGlyphs(FontAtlas atlas)
    {
        if (atlas == _checkedAtlas && atlas.generation == _checkedGeneration && _layoutVersion == _checkedLayout) return;
        for (var i = 0; i < _count; i++) atlas.Require(_cps[i]);
        _ = atlas.font;
        _checkedAtlas = atlas;
        _checkedGeneration = atlas.generation;
        _checkedLayout = _layoutVersion;
    }
}
