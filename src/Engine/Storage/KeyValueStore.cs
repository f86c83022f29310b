using FuseDrop.Engine.Platform;
using System.Text.Json;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// Small key–value store of strings and integers kept in "prefs.json" in the data directory.
/// Loaded on first use; every change is handed to the background writer at once (an atomic write off
/// the frame, so dragging a volume slider never waits for the disk). A damaged file is
/// logged, kept aside as "prefs.json.bad-<time>", and the store starts empty. Main thread only.
/// </summary>
public static class KeyValueStore
{
    public const string FileName = "prefs.json";

    private static Dictionary<string, JsonElement>? _values;

    private static Dictionary<string, JsonElement> Values => _values ??= Load();

    /// <summary>Changes with every write, delete and reload, so a reader may keep what it parsed until then.</summary>
    public static int version { get; private set; }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    public static int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public static void SetString(string key, string value)
    {
        Values[key] = JsonSerializer.SerializeToElement(value, StorageJson.Default.String);
        version++;
        Save();
    }

    public static void SetInt(string key, int value)
    {
        Values[key] = JsonSerializer.SerializeToElement(value, StorageJson.Default.Int32);
        version++;
        Save();
    }

    public static void DeleteKey(string key)
    {
        if (!Values.Remove(key)) return;
        version++;
        Save();
    }

    private static void Save() => DataStore.WriteAllTextInBackground(FileName, JsonSerializer.Serialize(Values, StorageJson.Default.DictionaryStringJsonElement));

    private static Dictionary<string, JsonElement> Load()
    {
        string? text;
        try
        {
            text = DataStore.ReadAllText(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {FileName}: {e.Message}; starting with no stored values.");
            return new Dictionary<string, JsonElement>();
        }
        if (text == null) return new Dictionary<string, JsonElement>();
        try
        {
            return JsonSerializer.Deserialize(text, StorageJson.Default.DictionaryStringJsonElement)
                   ?? throw new JsonException("the file holds null");
        }
        catch (JsonException e)
        {
            try
            {
                var aside = DamagedFiles.KeepAside(FileName);
                Log.Error($"{FileName} is damaged ({e.Message}); it is kept as {aside} and the store starts empty.");
            }
            catch (Exception moveFault) when (moveFault is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{FileName} is damaged ({e.Message}) and could not be kept aside ({moveFault.Message}); the store starts empty.");
            }
            return new Dictionary<string, JsonElement>();
        }
    }

    static KeyValueStore() => EngineRuntime.Register(Reset);

    /// <summary>Drops the in-memory copy so the next use reads the file again.</summary>
    internal static void Reset()
    {
        DataStore.FlushWrites(TimeSpan.FromSeconds(5));
        _values = null;
        version++;
    }
}
