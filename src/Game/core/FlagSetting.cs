using System.Text.Json.Nodes;

namespace FuseDrop.Core;

/// <summary>An on/off setting, true or false in the file.</summary>
public sealed class FlagSetting(string name, bool fallback) : Setting<bool>(name, fallback)
{
    protected override bool TryRead(JsonNode node, out bool value, out bool usable)
    {
        usable = fallback;
        value = fallback;
        return node is JsonValue v && v.TryGetValue(out value);
    }

    protected override string Allowed => "true or false";

    public override JsonNode ToJson() => JsonValue.Create(Value);
}
