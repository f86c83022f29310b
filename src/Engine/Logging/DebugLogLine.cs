using System.Runtime.CompilerServices;

namespace FuseDrop.Engine.Logging;

/// <summary>An interpolated debug message: nothing is formatted when no sink takes debug lines.</summary>
[InterpolatedStringHandler]
public ref struct DebugLogLine
{
    internal LogLine line;
    internal readonly bool enabled;

    public DebugLogLine(int literalLength, int formattedCount, out bool isEnabled)
    {
        enabled = isEnabled = Log.Takes(LogLevel.Debug);
        line = isEnabled ? new LogLine(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value) => line.AppendLiteral(value);
    public void AppendFormatted(string? value) => line.AppendFormatted(value);
    public void AppendFormatted(ReadOnlySpan<char> value) => line.AppendFormatted(value);
    public void AppendFormatted(int value, string? format = null) => line.AppendFormatted(value, format);
    public void AppendFormatted(long value, string? format = null) => line.AppendFormatted(value, format);
    public void AppendFormatted(float value, string? format = null) => line.AppendFormatted(value, format);
    public void AppendFormatted(double value, string? format = null) => line.AppendFormatted(value, format);
    public void AppendFormatted<T>(T value, string? format = null) => line.AppendFormatted(value, format);
}
