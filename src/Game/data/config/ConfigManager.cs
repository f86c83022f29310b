using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Config.ConfigData;

namespace Manager;

/// <summary>Loads the configuration record once at start-up and hands the same record to every reader.</summary>
public sealed class ConfigManager
{
    private static readonly SingleInstance<ConfigManager> _instance = new(() => new ConfigManager());

    public static ConfigManager Instance => _instance.Value;

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector3JsonConverter() },
        TypeInfoResolver = ConfigJson.Default,
    };

    private GameConfig _gameConfig = new();

    public void Init() => _gameConfig = GetConfig<GameConfig>("GameConfig");

    public GameConfig GetGameConfig() => _gameConfig;

    /// <summary>The asset at "Config/name"; when it is missing or unreadable, a warning and the defaults.</summary>
    private static T GetConfig<T>(string name) where T : new()
    {
        var path = "Config/" + name;
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Warn($"Config {path} not found, using the defaults");
            return new T();
        }
        try
        {
            return JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)Json.GetTypeInfo(typeof(T))) ?? new T();
        }
        catch (JsonException e)
        {
            Log.Warn($"Config {path} unreadable, using the defaults: {e.Message}");
            return new T();
        }
    }
}
