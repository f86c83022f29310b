using System.Text.Json.Serialization;
using Config.ConfigData;

namespace Manager;

/// <summary>The configuration record's JSON (public fields included), generated at build time for the trimmed player build.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class ConfigJson : JsonSerializerContext;
