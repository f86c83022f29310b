using FuseDrop.Engine.Input;
using FuseDrop.Engine.Localization;

namespace FuseDrop.Core;

/// <summary>
/// A key's name as the player reads it, in the current language: the language tables' "key.NAME" entry, or the
/// key's own name in capitals (letters, digits, F1 …); Shift with a key reads "Shift+Tab".
/// </summary>
public static class KeyLabels
{
    public const string PREFIX = "key.";

    public static string Of(Key key)
    {
        var name = KeyNames.Name(key);
        return Localizer.Has(PREFIX + name) ? Localizer.Get(PREFIX + name) : name.ToUpperInvariant();
    }

    public static string Of(KeyChord chord) => chord.shift ? Of(Key.Shift) + "+" + Of(chord.key) : Of(chord.key);

    /// <summary>The first keyboard key of <paramref name="action"/>, else its gamepad button, else a dash.</summary>
    public static string Of(GameAction action)
    {
        var b = Controls.Current.Of(action);
        return b.First is { } first ? Of(first) : b.Second is { } second ? Of(second) : b.Pad is { } pad ? Of(pad) : "—";
    }
}
