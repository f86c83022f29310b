using System.Runtime.CompilerServices;

namespace FuseDrop.Engine.Logging;

/// <summary>
/// Builds an interpolated log message in a per-thread buffer that is reused from line to line, so
/// writing a line allocates nothing once the buffer has grown to the longest message.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    [ThreadStatic] private static char[]? t_buffer;
    private char[] _buffer;
    private int _length;

    public LogLine(int literalLength, int formattedCount)
    {
        _buffer = t_buffer ??= new char[256];
        _length = 0;
    }

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        Reserve(value.Length);
        value.CopyTo(_buffer.AsSpan(_length));
        _length += value.Length;
    }

    // The common numbers go through a constrained call, which never boxes, even in an unoptimised build.
    public void AppendFormatted(int value, string? format = null) => AppendNumber(value, format);
    public void AppendFormatted(long value, string? format = null) => AppendNumber(value, format);
    public void AppendFormatted(float value, string? format = null) => AppendNumber(value, format);
    public void AppendFormatted(double value, string? format = null) => AppendNumber(value, format);

    public void AppendFormatted<T>(T value, string? format = null)
    {
        if (value is ISpanFormattable)
        {
            int written;
            // An optimising JIT does not box here: it specialises this for each value type.
            while (!((ISpanFormattable)value).TryFormat(_buffer.AsSpan(_length), out written, format, null))
                Reserve(_buffer.Length - _length + 1);
            _length += written;
            return;
        }
        AppendFormatted(value is IFormattable formattable ? formattable.ToString(format, null) : value?.ToString());
    }

    private void AppendNumber<T>(T value, string? format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, format, null))
            Reserve(_buffer.Length - _length + 1);
        _length += written;
    }

    /// <summary>The message so far; valid until the next line is built on this thread.</summary>
    internal readonly ReadOnlySpan<char> Take() => _buffer.AsSpan(0, _length);

    private void Reserve(int more)
    {
        if (_length + more <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(_length + more, _buffer.Length * 2));
        t_buffer = _buffer;
    }
}
