using System.Text.Json;
using System.Text.Json.Serialization;

namespace FuseDrop.Server.Api;

/// <summary>The API's JSON, generated at build time: camelCase, nulls left out.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(RunSubmission))]
[JsonSerializable(typeof(RunAnswer))]
[JsonSerializable(typeof(TopAnswer))]
[JsonSerializable(typeof(MeAnswer))]
[JsonSerializable(typeof(Verify.ReplayOutcome))]
public sealed partial class ServerJson : JsonSerializerContext;
