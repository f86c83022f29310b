using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Core;

/// <summary>
/// Settings supplied with the build: "Settings/settings.json" from the resources, with "settings.json"
/// in the data directory laid over it member by member (objects merge, anything else replaces).
/// Read once on first use; a damaged file is logged and skipped. Main thread only.
/// </summary>
public sealed class GameSettings
{
    public const string RESOURCE_PATH = "Settings/settings";
    public const string OVERRIDE_FILE = "settings.json";

    private static readonly SingleInstance<GameSettings> _current = new(Load);

    private readonly JsonObject _root;

    // Texts already looked up (null where there is none), so the ad wrappers' lookups at every load make no garbage.
    private readonly Dictionary<string, string?> _strings = new();

    private GameSettings(JsonObject root) => _root = root;

    public static GameSettings Current => _current.Value;

    /// <summary>The text at a dotted path such as "adNetworks.engineServiceGameId"; <paramref name="fallback"/> when missing or not text.</summary>
    public string GetString(string path, string fallback = "")
    {
        if (!_strings.TryGetValue(path, out var text))
        {
            text = Find(path) is JsonValue v && v.TryGetValue(out string? s) ? s : null;
            _strings[path] = text;
        }
        return text ?? fallback;
    }

    /// <summary>The true or false at <paramref name="path"/>; <paramref name="fallback"/> when missing, with a warning when it is something else.</summary>
    public bool GetBool(string path, bool fallback)
    {
        var node = Find(path);
        if (node is JsonValue v && v.TryGetValue(out bool b)) return b;
        if (node != null) Log.Warn($"Settings: '{path}' is not true or false; using {(fallback ? "true" : "false")}.");
        return fallback;
    }

    /// <summary>The number at <paramref name="path"/>; <paramref name="fallback"/> when missing, with a warning when it is something else.</summary>
    public double GetNumber(string path, double fallback)
    {
        var node = Find(path);
        if (node is JsonValue v && v.TryGetValue(out double d)) return d;
        if (node != null) Log.Warn($"Settings: '{path}' is not a number; using {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    /// <summary>A fresh copy of the object at <paramref name="path"/> read into T; T's defaults where the file says nothing.</summary>
    public T Section<T>(string path, JsonTypeInfo<T> type) where T : new()
    {
        if (Find(path) is not JsonObject node) return new T();
        try
        {
            return node.Deserialize(type) ?? new T();
        }
        catch (JsonException e)
        {
            Log.Error($"Settings: '{path}' does not fit its expected shape ({e.Message}); using its defaults.");
            return new T();
        }
    }

    /// <summary>Whatever stands at a dotted path, or null.</summary>
    internal JsonNode? Find(string path)
    {
        JsonNode? node = _root;
        foreach (var part in path.Split('.'))
        {
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(part, out node)) return null;
        }
        return node;
    }

    private static GameSettings Load()
    {
        var root = Parse(Resources.LoadText(RESOURCE_PATH), "the packaged settings") ?? new JsonObject();
        if (ReadOverrides(out _) is { } over)
        {
            Merge(root, over);
            Log.Info($"Settings: {OVERRIDE_FILE} in the data directory applied.");
        }
        return new GameSettings(root);
    }

    /// <summary>
    /// The data folder's settings.json as it is on disk now; null when it is missing or cannot be used, with
    /// <paramref name="damaged"/> set when it holds text that is not a JSON object.
    /// </summary>
    internal static JsonObject? ReadOverrides(out bool damaged)
    {
        string? text = null;
        try
        {
            text = DataStore.ReadAllText(OVERRIDE_FILE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: could not read {OVERRIDE_FILE} in the data directory: {e.Message}");
        }
        var over = Parse(text, OVERRIDE_FILE + " in the data directory");
        damaged = over == null && !string.IsNullOrWhiteSpace(text);
        return over;
    }

    private static JsonObject? Parse(string? text, string what)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            if (JsonNode.Parse(text) is JsonObject obj) return obj;
            Log.Error($"Settings: {what} is not a JSON object; ignored.");
        }
        catch (JsonException e)
        {
            Log.Error($"Settings: {what} could not be read ({e.Message}); ignored.");
        }
        return null;
    }

    private static void Merge(JsonObject target, JsonObject over)
    {
        foreach (var (key, value) in over.ToArray())
        {
            if (value is JsonObject inner && target[key] is JsonObject existing)
            {
                Merge(existing, inner);
                continue;
            }
            over.Remove(key);
            target[key] = value;
        }
    }
}
