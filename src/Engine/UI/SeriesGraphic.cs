namespace FuseDrop.Engine.UI;

/// <summary>
/// A graphic that draws a row of values across its rectangle, from 0 at the bottom edge to
/// <see cref="maximum"/> at the top. A value that is not a finite number stands for "no value" and is
/// not drawn. Setting the values copies them; only growing past the largest row seen allocates.
/// </summary>
public abstract class SeriesGraphic : Graphic
{
    private float[] _values = Array.Empty<float>();

    protected SeriesGraphic() => raycastTarget = false;

    /// <summary>How many values are shown.</summary>
    public int count { get; private set; }

    /// <summary>The value at the top edge; 0 or less takes the largest value shown.</summary>
    public float maximum { get; set; }

    public float ValueAt(int index) => _values[index];

    public void SetValues(ReadOnlySpan<float> values)
    {
        if (_values.Length < values.Length) _values = new float[values.Length];
        values.CopyTo(_values);
        count = values.Length;
    }

    /// <summary>The top edge's value in use: <see cref="maximum"/>, or the largest finite value, or 1 when none is above 0.</summary>
    public float Top()
    {
        if (maximum > 0f) return maximum;
        var top = 0f;
        for (var i = 0; i < count; i++)
            if (float.IsFinite(_values[i]) && _values[i] > top) top = _values[i];
        return top > 0f ? top : 1f;
    }

    /// <summary>Height of <paramref name="value"/> as a fraction of the rectangle, kept inside 0 … 1.</summary>
    protected static float Fraction(float value, float top) => Math.Clamp(value / top, 0f, 1f);
}
