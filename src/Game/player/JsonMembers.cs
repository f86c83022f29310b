using System.Globalization;
using System.Text.Json;

namespace FuseDrop.Player;

/// <summary>
/// Reads the members of a saved JSON object one at a time, so one bad value costs only itself: a member of the
/// wrong kind or out of range keeps its default, with a warning naming the file and the member; a member given
/// twice is warned about and the last one counts; a null member keeps its default quietly, as a missing one does.
/// </summary>
internal sealed class JsonMembers
{
    private readonly string _file;
    private readonly HashSet<string> _seen = new();

    /// <param name="file">How the warnings name the file: "The profile", "daily_board.json" …</param>
    public JsonMembers(string file) => _file = file;

    /// <summary>The object's members, in file order, nulls left out.</summary>
    public IEnumerable<JsonProperty> Of(JsonElement root)
    {
        foreach (var m in root.EnumerateObject())
        {
            if (!_seen.Add(m.Name)) Log.Warn($"{_file} gives \"{m.Name}\" more than once; the last one is used.");
            if (m.Value.ValueKind != JsonValueKind.Null) yield return m;
        }
    }

    public bool Bool(JsonProperty m, bool fallback) => m.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => Fallback(m, "true or false", fallback),
    };

    /// <summary>A 32-bit whole number in <paramref name="min"/> … <paramref name="max"/>, else <paramref name="fallback"/>.</summary>
    public int Int(JsonProperty m, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (m.Value.ValueKind != JsonValueKind.Number || !m.Value.TryGetInt32(out var i)) return Fallback(m, "a 32-bit whole number", fallback);
        if (i >= min && i <= max) return i;
        Log.Warn($"{_file}: \"{m.Name}\" is {i}, outside {min} … {max}; {fallback} is used instead.");
        return fallback;
    }

    /// <summary>A whole number of 64 bits, not negative, else <paramref name="fallback"/>.</summary>
    public long Count64(JsonProperty m, long fallback)
        => m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt64(out var n) && n >= 0 ? n : Fallback(m, "a whole number, 0 or more", fallback);

    /// <summary>A finite number in <paramref name="min"/> … <paramref name="max"/>, else <paramref name="fallback"/>.</summary>
    public double Number(JsonProperty m, double fallback, double min, double max)
    {
        if (m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= max) return d;
        return Fallback(m, $"a number in {min.ToString(CultureInfo.InvariantCulture)} … {max.ToString(CultureInfo.InvariantCulture)}", fallback);
    }

    public string? Text(JsonProperty m, string? fallback)
        => m.Value.ValueKind == JsonValueKind.String ? m.Value.GetString() : Fallback(m, "text", fallback);

    /// <summary>The member's object, or null (with a warning) when it is something else.</summary>
    public JsonElement? Object(JsonProperty m)
        => m.Value.ValueKind == JsonValueKind.Object ? m.Value : Fallback<JsonElement?>(m, "an object", null);

    /// <summary>The member's array, or null (with a warning) when it is something else.</summary>
    public JsonElement? Array(JsonProperty m)
        => m.Value.ValueKind == JsonValueKind.Array ? m.Value : Fallback<JsonElement?>(m, "an array", null);

    /// <summary>The whole numbers of an array member in range; any other entry is left out, with one warning for the member.</summary>
    public List<int>? Ints(JsonProperty m, int min, int max)
    {
        if (Array(m) is not { } array) return null;
        var list = new List<int>(array.GetArrayLength());
        var dropped = 0;
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) && i >= min && i <= max) list.Add(i);
            else dropped++;
        }
        if (dropped > 0) Dropped(m.Name, dropped, $"not whole numbers in {min} … {max}");
        return list;
    }

    /// <summary>Says that <paramref name="count"/> entries of <paramref name="member"/> were left out and why.</summary>
    public void Dropped(string member, int count, string why)
        => Log.Warn($"{_file}: {count} {(count == 1 ? "entry" : "entries")} of \"{member}\" left out ({why}).");

    private T Fallback<T>(JsonProperty m, string expected, T fallback)
    {
        Log.Warn($"{_file}: \"{m.Name}\" should be {expected}, not {Shown(m.Value)}; {ShownFallback(fallback)} is used instead.");
        return fallback;
    }

    private static string Shown(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    private static string ShownFallback<T>(T fallback) => fallback switch
    {
        null => "its default",
        string text => text.Length == 0 ? "nothing" : $"\"{text}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => fallback.ToString() ?? "its default",
    };
}
