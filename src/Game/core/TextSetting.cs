using System.Text.Json.Nodes;

namespace FuseDrop.Core;

/// <summary>A line of text of at most a given length; a longer one, or anything else, falls to the default.</summary>
public sealed class TextSetting(string name, string fallback, int maxLength) : Setting<string>(name, fallback)
{
    protected override bool TryRead(JsonNode node, out string value, out string usable)
    {
        usable = fallback;
        value = fallback;
        if (node is not JsonValue v || !v.TryGetValue(out string? text) || text.Length > maxLength || text.Contains('\n')) return false;
        value = text.Trim();
        return true;
    }

    protected override string Allowed => $"a line of text of at most {maxLength} characters";

    public override JsonNode ToJson() => JsonValue.Create(Value);
}
