using System.Text.Json.Nodes;

namespace FuseDrop.Core;

/// <summary>One member of a section of settings.json, as its section loads and saves it.</summary>
public interface ISetting
{
    /// <summary>The member's name in its section.</summary>
    string name { get; }

    /// <summary>Takes the value at <paramref name="path"/>; a value it cannot use falls back, with a warning.</summary>
    void Read(GameSettings settings, string path);

    JsonNode ToJson();

    /// <summary>Calls <paramref name="handler"/> after every change of the value.</summary>
    void OnChange(Action handler);
}
