namespace FuseDrop.Engine.UI;

/// <summary>
/// A part of a panel that takes the keyboard focus and does nothing when pressed, so the keys can walk a
/// page of read-only parts; a <see cref="ScrollView"/> brings the focused part into view.
/// </summary>
public sealed class Focusable : Selectable
{
    public Focusable() => pressedColor = normalColor;
}
