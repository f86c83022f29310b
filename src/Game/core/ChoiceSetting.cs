using System.Globalization;
using System.Text.Json.Nodes;

namespace FuseDrop.Core;

/// <summary>
/// A setting that takes one of a fixed list of values. In the file a choice is a text, or a number for lists of
/// numbers, where an odd number falls to the nearest choice; anything else falls to the default.
/// </summary>
public sealed class ChoiceSetting<T> : Setting<T>, IChoiceSetting
{
    private readonly Choice<T>[] _choices;

    public ChoiceSetting(string name, T fallback, params Choice<T>[] choices) : base(name, fallback)
    {
        _choices = choices;
        Changed += _ => picked?.Invoke();
    }

    public int count => _choices.Length;

    public string LabelKey(int index) => _choices[index].LabelKey;

    public int index
    {
        get
        {
            for (var i = 0; i < _choices.Length; i++)
                if (EqualityComparer<T>.Default.Equals(_choices[i].Value, Value)) return i;
            return 0;
        }
    }

    public void Pick(int index) => Value = _choices[index].Value;

    public event Action? picked;

    protected override bool TryRead(JsonNode node, out T value, out T usable)
    {
        value = usable = fallback;
        if (node is not JsonValue v) return false;
        if (v.TryGetValue(out string? text))
        {
            foreach (var c in _choices)
            {
                if (c.Number != null || c.Text != text) continue;
                value = c.Value;
                return true;
            }
            return false;
        }
        if (!v.TryGetValue(out double number) || !double.IsFinite(number)) return false;
        var best = -1;
        for (var i = 0; i < _choices.Length; i++)
        {
            if (_choices[i].Number is not { } n) continue;
            if (best < 0 || Math.Abs(n - number) < Math.Abs(_choices[best].Number!.Value - number)) best = i;
        }
        if (best < 0) return false;
        usable = _choices[best].Value;
        value = usable;
        return Math.Abs(_choices[best].Number!.Value - number) < 1e-6;
    }

    protected override string Allowed => string.Join(", ", _choices.Select(Json));

    public override JsonNode ToJson() => JsonNode.Parse(Json(_choices[index]))!;

    private static string Json(Choice<T> c)
        => c.Number is { } n ? n.ToString(CultureInfo.InvariantCulture) : "\"" + c.Text + "\"";
}
