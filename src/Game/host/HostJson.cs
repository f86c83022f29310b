using System.Text.Json.Serialization;

namespace FuseDrop.Host;

/// <summary>The host's JSON (public fields included), generated at build time for the trimmed player build.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdSimulatorSettings))]
[JsonSerializable(typeof(DesktopAnalytics.EventLine))]
internal sealed partial class HostJson : JsonSerializerContext;
