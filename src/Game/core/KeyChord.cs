using FuseDrop.Engine.Input;

namespace FuseDrop.Core;

/// <summary>A key, or Shift with a key ("shift+tab"), as a binding holds it; gamepad buttons are never chords.</summary>
public readonly record struct KeyChord(Key key, bool shift = false)
{
    private const string SHIFT = "shift+";

    /// <summary>How settings.json spells it.</summary>
    public string name => shift ? SHIFT + KeyNames.Name(key) : KeyNames.Name(key);

    public bool isGamepad => KeyNames.IsGamepad(key);

    public static bool TryParse(string text, out KeyChord chord)
    {
        var shift = text.StartsWith(SHIFT, StringComparison.Ordinal) && text.Length > SHIFT.Length;
        var ok = KeyNames.TryParse(shift ? text[SHIFT.Length..] : text, out var key)
                 && !(shift && (key == Key.Shift || KeyNames.IsGamepad(key)));
        chord = new KeyChord(key, shift);
        return ok;
    }
}
