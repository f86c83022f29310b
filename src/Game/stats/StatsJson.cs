using System.Text.Json.Serialization;

namespace FuseDrop.Stats;

/// <summary>The statistics file's JSON (public fields included), generated at build time for the trimmed player build.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(StatsFile))]
internal sealed partial class StatsJson : JsonSerializerContext;
