using System.Globalization;
using System.Text;

namespace FuseDrop.Server.Checks;

/// <summary>A name shown on the boards: 1 to 20 printable characters, no spaces at either end.</summary>
public static class DisplayName
{
    public const int MAX_CHARACTERS = 20;

    /// <summary>Whether <paramref name="name"/> may be shown. Controls, formatting marks (direction overrides, zero
    /// widths), line breaks, private and unassigned code points are not printable; a character is a code point.</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MAX_CHARACTERS * 2) return false;
        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1])) return false;
        var count = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            // A broken surrogate pair reads as the replacement character.
            if (++count > MAX_CHARACTERS || rune == Rune.ReplacementChar) return false;
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format:
                case UnicodeCategory.Surrogate:
                case UnicodeCategory.PrivateUse:
                case UnicodeCategory.OtherNotAssigned:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                    return false;
            }
        }
        return true;
    }
}
