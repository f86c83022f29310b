using System.Globalization;
using FuseDrop.Engine.UI;

namespace FuseDrop.Panels;

/// <summary>
/// A countdown label in the form 01:59:59 (whole hours, at least two digits). The text is rebuilt only
/// when the whole second changes, so counting down every frame allocates once a second at most.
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
        _label.text = Format(seconds);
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
        if (seconds < 0) seconds = 0;
        var hours = seconds / 3600;
        var minutes = seconds / 60 % 60;
        var secs = seconds % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{secs:00}");
    }

    private static long WholeSeconds(float t) => t <= 0f ? 0 : (long)t;
}
