using System.Globalization;

namespace FuseDrop.Panels;

/// <summary>
/// A countdown label in the form 01:59:59 (whole hours, at least two digits). The text is rebuilt only
/// when the whole second changes, and without allocating.
/// </summary>
public sealed class CountdownText
{
    private readonly Text _label;
    private long _shownSeconds = -1;

    public CountdownText(Text label) => _label = label;

    public Text label => _label;

    /// <summary>Writes the remaining time (cut to whole seconds) into the label.</summary>
    public void Set(float remainingSeconds)
    {
        var seconds = WholeSeconds(remainingSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        Span<char> buffer = stackalloc char[24];
        _label.SetText(buffer[..Write(seconds, buffer)]);
    }

    /// <summary>Empties the label.</summary>
    public void Clear()
    {
        _shownSeconds = -1;
        _label.text = "";
    }

    public static string Format(float remainingSeconds) => Format(WholeSeconds(remainingSeconds));

    public static string Format(long seconds)
    {
        Span<char> buffer = stackalloc char[24];
        return new string(buffer[..Write(seconds, buffer)]);
    }

    private static int Write(long seconds, Span<char> buffer)
    {
        if (seconds < 0) seconds = 0;
        var hours = seconds / 3600;
        var minutes = seconds / 60 % 60;
        var secs = seconds % 60;
        buffer.TryWrite(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{secs:00}", out var n);
        return n;
    }

    private static long WholeSeconds(float t) => t <= 0f ? 0 : (long)t;
}
