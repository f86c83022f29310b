using System.Globalization;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

public sealed partial class Text
{
    private bool _dirty = true;
    private float _layoutWidth = float.NaN;
    private float _layoutHeight = float.NaN;
    private int _layoutScale = -1;
    private int _layoutVersion;
    private float _shownSize = 40f;

    // Steps of the search for the largest size that fits a wrapping label; each step halves the range.
    private const int FitSteps = 6;

    // The shown characters (tags removed) and, per character, its palette colour (0 = the label's colour)
    // and its pen position from the start of its line.
    private int[] _cps = new int[16];
    private int[] _colorOf = new int[16];
    private float[] _x = new float[16];
    private int _count;
    private Color[] _palette = new Color[2];
    private int _paletteCount;
    private readonly int[] _colorStack = new int[8];

    private int[] _lineStart = new int[2];
    private int[] _lineEnd = new int[2];
    private float[] _lineWidth = new float[2];
    private int _lineCount;

    private void LayoutInRect()
    {
        var r = rectTransform.rect;
        Layout(r.width, r.height);
    }

    private void Layout(float width, float height)
    {
        if (!_dirty && _layoutScale == _scaleVersion && Same(width, _layoutWidth) && Same(height, _layoutHeight)) return;
        if (_dirty) Parse();
        _dirty = false;
        _layoutWidth = width;
        _layoutHeight = height;
        _layoutScale = _scaleVersion;
        _layoutVersion++;
        var wrapWidth = _wrap ? width : float.PositiveInfinity;
        float size = _fontSize;
        var target = size * _textScale;
        var least = _minFontSize > 0 ? Math.Min(_minFontSize, size) : size;
        BreakLines(wrapWidth, target);
        if (target <= least || Fits(width, height)) return;
        if (!_wrap && _lineCount > 0)
        {
            // Unwrapped lines grow in step with the size, so the fitting size follows directly.
            var fit = MathF.Min(target * width / MathF.Max(Widest(), 1e-3f), height / (_lineCount * _lineSpacing));
            BreakLines(wrapWidth, Math.Clamp(fit, least, target));
            return;
        }
        // Wrapping changes the line count with the size: search between the least size and the scaled one.
        var lo = least;
        var hi = target;
        for (var i = 0; i < FitSteps; i++)
        {
            var mid = (lo + hi) * 0.5f;
            BreakLines(wrapWidth, mid);
            if (Fits(width, height)) lo = mid;
            else hi = mid;
        }
        BreakLines(wrapWidth, lo);
    }

    private static bool Same(float a, float b) => a == b || (float.IsInfinity(a) && float.IsInfinity(b));

    private bool Fits(float width, float height)
        => Widest() <= width + 0.5f && _lineCount * LineHeight <= height + 0.5f;

    private float Widest()
    {
        var w = 0f;
        for (var i = 0; i < _lineCount; i++) w = MathF.Max(w, _lineWidth[i]);
        return w;
    }

    private void Parse()
    {
        _count = 0;
        _paletteCount = 0;
        var depth = 0;
        var s = Source;
        for (var i = 0; i < s.Length; i++)
        {
            if (_richText && s[i] == '<' && TryTag(s, i, ref depth, out var tagEnd))
            {
                i = tagEnd;
                continue;
            }
            int cp = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                cp = char.ConvertToUtf32(s[i], s[++i]);
            if (cp == '\r') continue;
            Grow(ref _cps, _count + 1);
            Grow(ref _colorOf, _count + 1);
            Grow(ref _x, _count + 1);
            _cps[_count] = cp;
            _colorOf[_count] = depth == 0 ? 0 : _colorStack[depth - 1];
            _count++;
        }
    }

    /// <summary>Reads a colour tag at <paramref name="at"/>; anything else is left as plain text.</summary>
    private bool TryTag(ReadOnlySpan<char> s, int at, ref int depth, out int end)
    {
        end = s[at..].IndexOf('>');
        if (end < 0) return false;
        end += at;
        var tag = s.Slice(at + 1, end - at - 1);
        if (tag.SequenceEqual("/color"))
        {
            if (depth > 0) depth--;
            return true;
        }
        if (!tag.StartsWith("color=#") || (tag.Length != 13 && tag.Length != 15)) return false;
        if (!uint.TryParse(tag[7..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba)) return false;
        if (tag.Length == 13) rgba = (rgba << 8) | 0xFF;
        var c = new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        Grow(ref _palette, _paletteCount + 1);
        _palette[_paletteCount++] = c;
        if (depth < _colorStack.Length) _colorStack[depth++] = _paletteCount;
        return true;
    }

    private void BreakLines(float wrapWidth, float size)
    {
        _shownSize = size;
        _lineCount = 0;
        if (_count == 0) return;
        var f = font;
        var start = 0;
        while (start <= _count)
        {
            var x = 0f;
            var end = start;
            var next = -1;
            var breakEnd = -1;
            var breakNext = -1;
            for (var i = start; i < _count; i++)
            {
                var cp = _cps[i];
                if (cp == '\n')
                {
                    end = i;
                    next = i + 1;
                    break;
                }
                if (i > start && (IsWide(cp) || IsWide(_cps[i - 1])) && _cps[i - 1] != ' ')
                {
                    breakEnd = i;
                    breakNext = i;
                }
                var adv = f.Advance(cp) * size;
                if (cp == ' ')
                {
                    breakEnd = i;
                    breakNext = i + 1;
                }
                else if (x + adv > wrapWidth + 0.01f && i > start)
                {
                    if (breakEnd > start) { end = breakEnd; next = breakNext; }
                    else { end = i; next = i; }
                    break;
                }
                x += adv;
                end = i + 1;
            }
            if (next < 0) next = _count + 1;
            AddLine(start, end, f, size);
            start = next;
        }
    }

    private void AddLine(int start, int end, UIFont f, float size)
    {
        // Pen positions from the line's own start; trailing spaces do not count towards its width.
        var x = 0f;
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            _x[i] = x;
            x += f.Advance(_cps[i]) * size;
            if (_cps[i] != ' ') width = x;
        }
        Grow(ref _lineStart, _lineCount + 1);
        Grow(ref _lineEnd, _lineCount + 1);
        Grow(ref _lineWidth, _lineCount + 1);
        _lineStart[_lineCount] = start;
        _lineEnd[_lineCount] = end;
        _lineWidth[_lineCount] = width;
        _lineCount++;
    }

    private static bool IsWide(int cp) => cp >= 0x2E80;

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
