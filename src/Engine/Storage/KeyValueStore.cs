using FuseDrop.Engine.Platform;
using System.Text.Json;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Storage;

/// <summary>
/// Small key–value store of strings and integers kept in "prefs.json" in the data directory.
/// Loaded on first use; every change is handed to the background writer at once (an atomic write off
/// the frame, so dragging a volume slider never waits for the disk). A file that is not JSON, or is larger
/// than any the game writes, is logged, kept aside as "prefs.json.bad-<time>", and the store starts empty; an
/// entry of the wrong kind falls back to the caller's default with a warning naming it. Main thread only.
/// </summary>
public static class KeyValueStore
{
    public const string FileName = "prefs.json";

    private static Dictionary<string, JsonElement>? _values;

    private static Dictionary<string, JsonElement> Values => _values ??= Load();

    /// <summary>Changes with every write, delete and reload, so a reader may keep what it parsed until then.</summary>
    public static int version { get; private set; }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The text stored under <paramref name="key"/>; the default when there is none, or (with a warning, once) when something else is.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        WarnOnce(key, v, "text");
        return defaultValue;
    }

    /// <summary>The 32-bit whole number stored under <paramref name="key"/>; the default when there is none, or (with a warning, once) when something else is.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        WarnOnce(key, v, "a 32-bit whole number");
        return defaultValue;
    }

    // Keys already warned about since the file was read: an entry read every frame is reported once.
    private static readonly HashSet<string> Warned = new();

    private static void WarnOnce(string key, JsonElement value, string expected)
    {
        if (!Warned.Add(key)) return;
        var shown = value.ValueKind == JsonValueKind.String ? "text" : value.ValueKind.ToString().ToLowerInvariant();
        Log.Warn($"{FileName}: \"{key}\" holds {shown}, not {expected}; its default is used.");
    }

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
        Warned.Clear();
        string? text;
        try
        {
            text = DataStore.ReadAllText(FileName);
        }
        catch (DataFileRefusedException e) when (e.tooLarge)
        {
            return SetAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {FileName}: {e.Message}; starting with no stored values.");
            return new Dictionary<string, JsonElement>();
        }
        if (text == null) return new Dictionary<string, JsonElement>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the file holds a JSON {doc.RootElement.ValueKind}, not an object");
            var values = new Dictionary<string, JsonElement>();
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (values.ContainsKey(entry.Name)) Log.Warn($"{FileName}: \"{entry.Name}\" is there twice; the last one is used.");
                values[entry.Name] = entry.Value.Clone();
            }
            return values;
        }
        catch (JsonException e)
        {
            return SetAside(e.Message);
        }
    }

    private static Dictionary<string, JsonElement> SetAside(string why)
    {
        try
        {
            var aside = DamagedFiles.KeepAside(FileName);
            Log.Error($"{FileName} is damaged ({why}); it is kept as {aside} and the store starts empty.");
        }
        catch (Exception moveFault) when (moveFault is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName} is damaged ({why}) and could not be kept aside ({moveFault.Message}); the store starts empty.");
        }
        return new Dictionary<string, JsonElement>();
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
