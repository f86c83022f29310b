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
            var node = Find(path);
            text = node is JsonValue v && v.TryGetValue(out string? s) ? s : null;
            if (text == null && node != null) Log.Warn($"Settings: '{path}' is not text; using \"{fallback}\".");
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

    /// <summary>
    /// A fresh copy of the object at <paramref name="path"/> read into T; T's defaults where the file says nothing,
    /// and for each member that does not fit (named in a warning), while the members that fit are kept.
    /// </summary>
    public T Section<T>(string path, JsonTypeInfo<T> type) where T : new()
    {
        if (Find(path) is not JsonObject found) return new T();
        var node = (JsonObject)found.DeepClone();
        // Each pass that fails names the member it failed at; that member goes and the rest are read again.
        for (var tries = 0; tries < 64; tries++)
        {
            try
            {
                return node.Deserialize(type) ?? new T();
            }
            catch (JsonException e) when (e.Path is { Length: > 2 } at && Remove(node, at[2..]))
            {
                Log.Warn($"Settings: '{path}.{at[2..]}' does not fit its setting; its default is used.");
            }
            catch (JsonException e)
            {
                Log.Error($"Settings: '{path}' does not fit its expected shape ({e.Message}); using its defaults.");
                return new T();
            }
        }
        Log.Error($"Settings: '{path}' does not fit its expected shape; using its defaults.");
        return new T();
    }

    // Takes the member at a dotted path ("fillRate.rewarded") out of the object; false when there is none.
    private static bool Remove(JsonObject root, string dotted)
    {
        var parts = dotted.Split('.');
        JsonObject? obj = root;
        for (var i = 0; i < parts.Length - 1 && obj != null; i++) obj = obj[parts[i]] as JsonObject;
        return obj != null && obj.Remove(parts[^1]);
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
        catch (DataFileRefusedException e) when (e.tooLarge)
        {
            try
            {
                var aside = DamagedFiles.KeepAside(OVERRIDE_FILE);
                Log.Error($"Settings: {e.Message}; it is kept as {aside} unread.");
            }
            catch (IOException moveFault)
            {
                Log.Error($"Settings: {e.Message}, and it could not be kept aside ({moveFault.Message}); ignored.");
            }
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
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return (JsonObject)Node(doc.RootElement, what, "");
            Log.Error($"Settings: {what} is not a JSON object; ignored.");
        }
        catch (JsonException e)
        {
            Log.Error($"Settings: {what} could not be read ({e.Message}); ignored.");
        }
        return null;
    }

    // The document as nodes, member by member: one given twice is said, and the last one counts.
    private static JsonNode Node(JsonElement e, string what, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var obj = new JsonObject();
                foreach (var m in e.EnumerateObject())
                {
                    var at = path.Length == 0 ? m.Name : path + "." + m.Name;
                    if (obj.Remove(m.Name)) Log.Warn($"Settings: {what} gives '{at}' more than once; the last one is used.");
                    obj[m.Name] = Node(m.Value, what, at);
                }
                return obj;
            case JsonValueKind.Array:
                var array = new JsonArray();
                foreach (var item in e.EnumerateArray()) array.Add(Node(item, what, path));
                return array;
            default:
                return JsonValue.Create(e.Clone())!;
        }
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
