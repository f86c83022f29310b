using System.Text.Json.Nodes;

namespace FuseDrop.Core;

/// <summary>
/// The keys of one action in settings.json: <c>{"keys": ["left", "a"], "pad": "pad-left"}</c>, up to two keyboard
/// keys (Shift with a key as "shift+tab") and one gamepad button; null or a missing entry leaves a slot empty.
/// Anything else gives the action its default keys.
/// </summary>
public sealed class BindingSetting(ControlAction action) : Setting<Binding>(action.Name, action.Defaults)
{
    public ControlAction action { get; } = action;

    protected override bool TryRead(JsonNode node, out Binding value, out Binding usable)
    {
        value = usable = fallback;
        if (node is not JsonObject obj) return false;
        KeyChord? first = null, second = null, pad = null;
        if (obj["keys"] is { } keys)
        {
            if (keys is not JsonArray list || list.Count > 2) return false;
            for (var i = 0; i < list.Count; i++)
            {
                if (!TryChord(list[i], gamepad: false, out var chord)) return false;
                if (i == 0) first = chord;
                else second = chord;
            }
        }
        if (obj["pad"] is { } padNode && !TryChord(padNode, gamepad: true, out pad)) return false;
        value = new Binding(first, second, pad);
        return true;
    }

    private static bool TryChord(JsonNode? node, bool gamepad, out KeyChord? chord)
    {
        chord = null;
        if (node == null) return true;
        if (node is not JsonValue v || !v.TryGetValue(out string? text) || !KeyChord.TryParse(text, out var c)) return false;
        if (c.isGamepad != gamepad || !ControlActions.Bindable(c.key)) return false;
        chord = c;
        return true;
    }

    protected override string Allowed => "an object with up to two \"keys\" and one \"pad\" button, named as in the README";

    public override JsonNode ToJson()
    {
        var b = Value;
        return new JsonObject
        {
            ["keys"] = new JsonArray(Name(b.First), Name(b.Second)),
            ["pad"] = Name(b.Pad),
        };
    }

    private static JsonNode? Name(KeyChord? chord) => chord is { } c ? JsonValue.Create(c.name) : null;
}
