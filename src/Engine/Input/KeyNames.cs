namespace FuseDrop.Engine.Input;

/// <summary>
/// The names keys go by in scripts, recordings and settings files: lower case, words joined by hyphens
/// ("page-up", "pad-left-shoulder", "keypad-7"), digits as themselves and function keys as "f1" … "f12".
/// </summary>
public static class KeyNames
{
    private static readonly string[] Names = Build();

    public static string Name(Key key) => Names[(int)key];

    public static bool TryParse(string name, out Key key)
    {
        var i = Array.IndexOf(Names, name);
        key = (Key)Math.Max(i, 0);
        return i >= 0;
    }

    /// <summary>True for a gamepad button or stick direction, false for a keyboard key.</summary>
    public static bool IsGamepad(Key key) => key >= Key.PadUp;

    /// <summary>True for a direction of the left stick.</summary>
    public static bool IsStick(Key key) => key >= Key.StickLeft;

    private static string[] Build()
    {
        var names = new string[KeyMask.Count];
        for (var i = 0; i < names.Length; i++) names[i] = Spell((Key)i);
        return names;
    }

    private static string Spell(Key key)
    {
        if (key is >= Key.D0 and <= Key.D9) return ((char)('0' + (key - Key.D0))).ToString();
        if (key is >= Key.F1 and <= Key.F12) return "f" + (key - Key.F1 + 1);
        var text = key.ToString();
        var spelled = new System.Text.StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var startsWord = i > 0 && (char.IsUpper(c) || char.IsDigit(c) && !char.IsDigit(text[i - 1]));
            if (startsWord) spelled.Append('-');
            spelled.Append(char.ToLowerInvariant(c));
        }
        return spelled.ToString();
    }
}
